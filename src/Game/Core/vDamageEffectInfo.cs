using System.Numerics;
using Engine.Objects;

namespace Game.Core;

/// <summary>Where and how a hit effect is to be spawned.</summary>
public class vDamageEffectInfo(Transform? receiver, Vector3 position, Quaternion rotation, string? damageType)
{
    public Transform? receiver = receiver;
    public Vector3 position = position;
    public Quaternion rotation = rotation;
    public string? damageType = damageType;
}
