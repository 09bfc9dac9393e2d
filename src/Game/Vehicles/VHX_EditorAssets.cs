using Engine.Objects;

namespace Game.Vehicles;

/// <summary>Loads the package's editor-only data assets by resource path.</summary>
internal static class VHX_EditorAssets
{
    /// <summary>The asset at <paramref name="path"/>, or a new empty one when none is registered there.</summary>
    public static T Load<T>(string path)
        where T : DataAsset, new() =>
        Assets.Exists(path) && Assets.Load<T>(path) is { } loaded ? loaded : new T();
}
