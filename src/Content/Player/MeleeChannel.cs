namespace Content.Player;

/// <summary>The joint angles a <see cref="MeleeMotion"/> keys.</summary>
internal enum MeleeChannel
{
    SpineBend,
    SpineTwist,
    HeadTurn,
    RightFlex,
    RightAbduction,
    RightElbow,
    RightTwist,
    LeftFlex,
    LeftAbduction,
    LeftElbow,
    LeftTwist,
    RightHip,
    RightKnee,
    Count,
}
