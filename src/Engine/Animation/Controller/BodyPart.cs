namespace Engine.Animation;

/// <summary>The parts of a humanoid body a <see cref="BodyMask"/> switches: bone groups, then IK goals.</summary>
public enum BodyPart
{
    /// <summary>Root motion.</summary>
    Root,

    /// <summary>Hips, spine, chest and the hips offset.</summary>
    Body,

    /// <summary>Neck, head, eyes and jaw.</summary>
    Head,

    /// <summary>Left upper and lower leg, foot and toes.</summary>
    LeftLeg,

    /// <summary>Right upper and lower leg, foot and toes.</summary>
    RightLeg,

    /// <summary>Left shoulder, upper and lower arm and hand.</summary>
    LeftArm,

    /// <summary>Right shoulder, upper and lower arm and hand.</summary>
    RightArm,

    /// <summary>Left finger bones.</summary>
    LeftFingers,

    /// <summary>Right finger bones.</summary>
    RightFingers,

    /// <summary>The left foot IK goal.</summary>
    LeftFootIK,

    /// <summary>The right foot IK goal.</summary>
    RightFootIK,

    /// <summary>The left hand IK goal.</summary>
    LeftHandIK,

    /// <summary>The right hand IK goal.</summary>
    RightHandIK,
}
