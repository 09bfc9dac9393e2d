using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The finished recordings of every car, kept in the loaded asset while the game runs (nothing writes them to storage).</summary>
public sealed class VHX_Records : DataAsset
{
    /// <summary>The resource path the asset is loaded from.</summary>
    public const string ResourcePath = "VHX Assets/VHX_Records";

    private static VHX_Records? instance;

    public List<VHX_Recorder.RecordedClip> records = [];

    /// <summary>The asset at <see cref="ResourcePath"/>, loaded on first use and kept; without one an empty asset is made once, and the error says so.</summary>
    public static VHX_Records Instance
    {
        get
        {
            if (instance is not null)
            {
                return instance;
            }

            if (Assets.Exists(ResourcePath) && Assets.Load<VHX_Records>(ResourcePath) is { } loaded)
            {
                return instance = loaded;
            }

            Log.Error($"No records asset at '{ResourcePath}'; recordings are kept in an empty one for this run.");
            return instance = new VHX_Records();
        }
    }
}
