#pragma warning disable IDE1006 // the game's given names
using System.Numerics;

namespace Game.Combat;

/// <summary>The launch of one pellet of a spread shot: the point aimed at, its spread direction and its launch speed.</summary>
public class vProjectileInstantiateData
{
    public Vector3 aimPos;
    public Vector3 dir;
    public float vel;
}
