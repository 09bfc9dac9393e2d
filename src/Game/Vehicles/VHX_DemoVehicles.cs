using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The cars the package's demo scenes offer, by template.</summary>
public sealed class VHX_DemoVehicles : DataAsset
{
    /// <summary>The resource path the asset is loaded from.</summary>
    public const string ResourcePath = "VHX Assets/VHX_DemoVehicles";

    private static VHX_DemoVehicles? instance;

    public Template[] vehicles = [];

    /// <summary>The asset at <see cref="ResourcePath"/>, loaded on first use and kept; without one an empty list, and the error says so once.</summary>
    public static VHX_DemoVehicles Instance
    {
        get
        {
            if (instance is not null)
            {
                return instance;
            }

            if (Assets.Exists(ResourcePath) && Assets.Load<VHX_DemoVehicles>(ResourcePath) is { } loaded)
            {
                return instance = loaded;
            }

            Log.Error($"No demo vehicles asset at '{ResourcePath}'; the demo offers no cars.");
            return instance = new VHX_DemoVehicles();
        }
    }

    /// <summary>The demo car stored as the player's choice ("SelectedVHXVehicle"), kept inside the list; none when the list is empty.</summary>
    public static int StoredChoice()
    {
        // Mended: the stored index was used unchecked, so a list that had shrunk since it was stored was read past its end.
        int count = Instance.vehicles.Length;
        return count == 0 ? -1 : Math.Clamp(Engine.Storage.Preferences.GetInt(SelectedVehicleKey, 0), 0, count - 1);
    }

    /// <summary>The preference key of the player's demo car choice.</summary>
    public const string SelectedVehicleKey = "SelectedVHXVehicle";
}
