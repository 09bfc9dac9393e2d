namespace Engine.Objects;

/// <summary>Something that mirrors a transform's world pose elsewhere (a physics proxy) and must hear when it changes.</summary>
internal interface ITransformWatcher
{
    /// <summary>Called when the watched transform's world pose changed, by itself or through an ancestor; it may be read at once.</summary>
    void WorldPoseChanged();
}
