namespace Engine.Animation;

/// <summary>The part of the body <c>Animator.MatchTarget</c> puts on its target.</summary>
public enum MatchBodyPart
{
    /// <summary>The animator's object (the character's root).</summary>
    Root,

    /// <summary>The hips.</summary>
    Body,

    /// <summary>The left foot bone.</summary>
    LeftFoot,

    /// <summary>The right foot bone.</summary>
    RightFoot,

    /// <summary>The left hand bone.</summary>
    LeftHand,

    /// <summary>The right hand bone.</summary>
    RightHand,
}
