namespace Engine.Animation;

/// <summary>The middle joints of the IK limbs: a hint position bends them toward it.</summary>
public enum IKHint
{
    /// <summary>Left knee.</summary>
    LeftKnee,

    /// <summary>Right knee.</summary>
    RightKnee,

    /// <summary>Left elbow.</summary>
    LeftElbow,

    /// <summary>Right elbow.</summary>
    RightElbow,
}
