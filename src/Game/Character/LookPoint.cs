using System.Numerics;

namespace Game.Character;

/// <summary>One fixed camera point: where the lens stands, and whether it keeps its own rotation or looks at the target.</summary>
public class LookPoint
{
    public string pointName = string.Empty;

    /// <summary>World position of the lens, metres.</summary>
    public Vector3 positionPoint;

    /// <summary>Lens rotation in degrees, used when <see cref="freeRotation"/> is set.</summary>
    public Vector3 eulerAngle;

    public bool freeRotation;
}
