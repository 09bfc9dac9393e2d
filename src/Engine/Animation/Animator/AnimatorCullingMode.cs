namespace Engine.Animation;

/// <summary>What an animator skips while no camera sees its figure; every animator still runs its state machines, events and root motion.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Always evaluates.</summary>
    AlwaysAnimate,

    /// <summary>Skips the bone writes and IK while invisible.</summary>
    CullUpdateTransforms,

    /// <summary>As <see cref="CullUpdateTransforms"/>: the game times hits and throws by animation events, so evaluation itself is never culled.</summary>
    CullCompletely,
}
