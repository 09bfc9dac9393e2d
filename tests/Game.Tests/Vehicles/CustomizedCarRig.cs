using System.Numerics;
using Content.Vehicles;
using Engine.Storage;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>The car test rig with customisable coupes that share one stored loadout; the loadout is removed when the rig is disposed.</summary>
internal sealed class CustomizedCarRig : IDisposable
{
    public const string Key = "CustomizedCarRig_Coupe";

    private int placed;

    public CustomizedCarRig()
    {
        Preferences.DeleteKey(Key);
    }

    public CarTestRig Cars { get; } = new();

    /// <summary>A customisable coupe beside the ones placed before, its loadout under <see cref="Key"/>; the last placed is the player car.</summary>
    public VHX_Customizer Coupe()
    {
        var car = Cars.Coupe(new Vector3(placed++ * 6f, CarTestRig.CoupeRestHeight, 0f));
        return CarCustomization.Fit(car, SportCoupe.Design, Key);
    }

    /// <summary>A customisable coupe after its start-up frames (the loadout applied, the tuning's end-of-frame start-up run).</summary>
    public VHX_Customizer SettledCoupe()
    {
        var customizer = Coupe();
        Cars.Host.StepFrames(3);
        return customizer;
    }

    public void Dispose()
    {
        Cars.Dispose();
        Preferences.DeleteKey(Key);
    }
}
