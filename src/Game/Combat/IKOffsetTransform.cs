#pragma warning disable IDE1006 // the game's given names
using System.Numerics;

namespace Game.Combat;

/// <summary>An authored IK offset: local position and euler angles in degrees.</summary>
public class IKOffsetTransform
{
    public Vector3 position;
    public Vector3 eulerAngles;
}
