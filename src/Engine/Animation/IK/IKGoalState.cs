using System.Numerics;

namespace Engine.Animation;

/// <summary>What game code asked of one IK limb: world target position and rotation with weights, and the bend hint.</summary>
internal struct IKGoalState
{
    public Vector3 Position;
    public float PositionWeight;
    public Quaternion Rotation;
    public float RotationWeight;
    public Vector3 HintPosition;
    public float HintWeight;
    public bool HasHint;
}
