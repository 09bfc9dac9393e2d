namespace Engine.Animation;

/// <summary>What an animator may skip when off screen; stored for game code, every animator evaluates.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Always evaluates.</summary>
    AlwaysAnimate,

    /// <summary>Would skip writing bones while invisible.</summary>
    CullUpdateTransforms,

    /// <summary>Would skip evaluation while invisible.</summary>
    CullCompletely,
}
