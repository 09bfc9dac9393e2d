namespace Engine.Animation;

/// <summary>The ends of the four two-bone limbs that IK can place.</summary>
public enum IKGoal
{
    /// <summary>Left foot (chain: left upper leg, lower leg, foot).</summary>
    LeftFoot,

    /// <summary>Right foot.</summary>
    RightFoot,

    /// <summary>Left hand (chain: left upper arm, lower arm, hand).</summary>
    LeftHand,

    /// <summary>Right hand.</summary>
    RightHand,
}
