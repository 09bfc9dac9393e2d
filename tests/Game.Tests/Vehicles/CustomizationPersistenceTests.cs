/*
 * Pairs every customisation with a check that reads the car's own components and not the loadout,
 * so a stored value that never reaches the car fails. The theory applies one case, checks the same
 * car, then settles a second coupe on the same preferences key and runs the same check there. The
 * last test applies all cases to one car before loading, which shows that the saves build on each
 * other. The internal helpers are also used by the screen and manager tests through a static
 * using.
 */
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Storage;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>Each customisation shows on the car at once, is stored in the preferences, and shows again on a car that loads it.</summary>
[Collection("Engine")]
public sealed class CustomizationPersistenceTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// All cases are also applied to one car together, so a new case must not change what another
    /// one checks. Some checks expect a derived value. Two engine upgrades of 4 % each give 400 *
    /// 1.08 = 432, a rear target of 0.3 arrives at the spring as 1 - 0.3 = 0.7, and red smoke keeps
    /// an alpha of 0.35.
    /// </summary>
    private static readonly Dictionary<string, (Action<VHX_Customizer> Apply, Action<VHX_Customizer> Check)> Cases = new()
    {
        ["paint"] = (c => c.PaintManager!.Paint(Red), c => Assert.Equal(Red, BodyColor(c))),
        ["rims"] = (c => c.WheelManager!.UpdateWheel(1), c => AssertFittedWheels(c, "rim-black-deep-dish")),
        ["spoiler"] = (c => c.SpoilerManager!.Upgrade(1), c => Assert.Equal([false, true], Shown(c.SpoilerManager!.spoilers))),
        ["neon"] = (c => c.NeonManager!.Upgrade(c.NeonManager.neons[1]), c => Assert.Equal((true, 1), (c.NeonManager!.Neon.SceneObject.ActiveSelf, c.NeonManager.index))),
        ["siren"] = (c => c.SirenManager!.Upgrade(0), c => Assert.Equal([true, false], Shown(c.SirenManager!.sirens))),
        ["decal"] = (c => c.DecalManager!.Upgrade(2, c.DecalManager.decals[1]), c => Assert.Equal((true, 1), (c.DecalManager!.decalLeft!.SceneObject.ActiveSelf, c.DecalManager.index_decalLeft))),
        ["engine"] = (c => Twice(c.UpgradeManager!.UpgradeEngine), c => Assert.Equal(400f * 1.08f, Car(c).maxEngineTorque, 3)),
        ["handling"] = (c => Twice(c.UpgradeManager!.UpgradeHandling), c => Assert.Equal(0.1f * 1.08f, Car(c).tractionHelperStrength, 5)),
        ["brakes"] = (c => Twice(c.UpgradeManager!.UpgradeBrake), c => Assert.Equal(2400f * 1.08f, Car(c).brakeTorque, 2)),
        ["speed"] = (c => Twice(c.UpgradeManager!.UpgradeSpeed), c => Assert.Equal(230f * 1.08f, Car(c).maxspeed, 3)),
        ["headlights"] = (c => c.CustomizationManager!.SetHeadlightsColor(Blue), c => Assert.All(HeadLights(c), color => Assert.Equal(Blue, color))),
        ["smoke"] = (c => c.CustomizationManager!.SetSmokeColor(Red), c => Assert.All(Smoke(c), color => Assert.Equal(new Color(1f, 0f, 0f, 0.35f), color))),
        ["front camber"] = (c => c.CustomizationManager!.SetFrontCambers(-3f), c => Assert.Equal((-3f, -3f), (Car(c).FrontLeftWheelCollider!.camber, Car(c).FrontRightWheelCollider!.camber))),
        ["rear target"] = (c => c.CustomizationManager!.SetRearSuspensionsTargetPos(0.3f), c => Assert.Equal(0.7f, Car(c).RearRightWheelCollider!.WheelCollider!.SuspensionSpring.TargetPosition, 5)),
        ["front spring"] = (c => c.CustomizationManager!.SetFrontSuspensionsSpringForce(61000f), c => Assert.Equal(61000f, Car(c).FrontRightWheelCollider!.WheelCollider!.SuspensionSpring.Spring)),
        ["rear distance"] = (c => c.CustomizationManager!.SetRearSuspensionsDistances(0.26f), c => Assert.Equal(0.26f, Car(c).RearLeftWheelCollider!.WheelCollider!.SuspensionDistance)),
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every case starts with a new rig
    /// and without a stored loadout.
    /// </summary>
    private readonly CustomizedCarRig rig = new();

    /// <summary>
    /// The theory receives names and looks the delegates up itself, which gives each case a
    /// readable test name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public void Dispose() => rig.Dispose();

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ACustomisation_ShowsAtOnce_AndOnACarThatLoadsTheStoredLoadout(string name)
    {
        var (apply, check) = Cases[name];
        var customized = rig.SettledCoupe();

        apply(customized);
        // Checking the first car before loading separates a customisation that fails to show from
        // one that fails to be stored or loaded.
        check(customized);

        Assert.True(Preferences.HasKey(CustomizedCarRig.Key));
        // No step here calls Save, so the second coupe can pass only if applying the customisation
        // stored it.
        var loaded = rig.SettledCoupe();
        check(loaded);
    }

    [Fact]
    public void EveryCustomisation_TogetherRoundTripsThroughThePreferences()
    {
        var customized = rig.SettledCoupe();
        foreach (var (apply, _) in Cases.Values)
        {
            apply(customized);
        }

        var loaded = rig.SettledCoupe();

        foreach (var (_, check) in Cases.Values)
        {
            check(loaded);
        }
    }

    internal static VHX_CarControllerV4 Car(VHX_Customizer customizer) => customizer.GetComponent<VHX_CarControllerV4>()!;

    /// <summary>
    /// Reads the colour from the material of the shell's renderer, so it tells what is drawn and
    /// not what the loadout holds.
    /// </summary>
    internal static Color BodyColor(VHX_Customizer customizer) => Car(customizer).Transform.Find("Shell/Body")!.SceneObject.GetComponent<MeshRenderer>()!.Material.Color;

    /// <summary>
    /// Each wheel model must have exactly one active child, and that child must carry
    /// VHX_FittedWheel. The name is compared by its start only, so a suffix on the fitted copy does
    /// no harm. Hidden children are allowed.
    /// </summary>
    internal static void AssertFittedWheels(VHX_Customizer customizer, string template)
    {
        foreach (var wheel in Car(customizer).AllWheelColliders)
        {
            var model = wheel.wheelModel!;
            var shown = Enumerable.Range(0, model.ChildCount).Select(model.GetChild).Where(child => child.SceneObject.ActiveSelf).ToList();
            var fitted = Assert.Single(shown);
            Assert.StartsWith(template, fitted.SceneObject.Name, StringComparison.Ordinal);
            Assert.NotNull(fitted.SceneObject.GetComponent<VHX_FittedWheel>());
        }
    }

    /// <summary>
    /// Keeps the order of the parts, so a result such as [false, true] can be read by index. A null
    /// part throws here and so fails the test.
    /// </summary>
    internal static bool[] Shown(IEnumerable<Component?> parts) => [.. parts.Select(part => part!.SceneObject.ActiveSelf)];

    /// <summary>
    /// Two steps take an upgrade to level 2, which the cases expect as a factor of 1.08.
    /// </summary>
    private static void Twice(Action upgrade)
    {
        upgrade();
        upgrade();
    }

    private static IEnumerable<Color> HeadLights(VHX_Customizer customizer) =>
        Car(customizer).AllLights.Where(lamp => lamp.lightType == VHX_Light.LightType.HeadLight).Select(lamp => lamp.LightSource!.Color);

    /// <summary>
    /// Passing true includes inactive children, so smoke that is not being emitted at the moment is
    /// checked as well.
    /// </summary>
    private static IEnumerable<Color> Smoke(VHX_Customizer customizer) =>
        Car(customizer).AllWheelColliders.SelectMany(wheel => wheel.GetComponentsInChildren<ParticleSystem>(true)).Select(particles => particles.Main.StartColor);
}
