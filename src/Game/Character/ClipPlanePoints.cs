#pragma warning disable CA1051 // the game's given names
using System.Numerics;

namespace Game.Character;

/// <summary>The four corners of the near clip plane at a candidate lens position (world space).</summary>
public struct ClipPlanePoints
{
    public Vector3 UpperLeft;
    public Vector3 UpperRight;
    public Vector3 LowerLeft;
    public Vector3 LowerRight;
}
