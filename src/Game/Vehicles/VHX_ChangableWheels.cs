using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The wheel models the wheel customiser picks from.</summary>
public sealed class VHX_ChangableWheels : DataAsset
{
    /// <summary>The resource path the asset is loaded from.</summary>
    public const string ResourcePath = "VHX Assets/VHX_ChangableWheels";

    public ChangableWheels[] wheels = [];

    /// <summary>The asset at <see cref="ResourcePath"/>, or an empty list when none is registered.</summary>
    public static VHX_ChangableWheels Instance =>
        Assets.Exists(ResourcePath) && Assets.Load<VHX_ChangableWheels>(ResourcePath) is { } loaded ? loaded : Empty;

    private static VHX_ChangableWheels Empty { get; } = new();

    /// <summary>One wheel model.</summary>
    public sealed class ChangableWheels
    {
        public Template? wheel;
    }
}
