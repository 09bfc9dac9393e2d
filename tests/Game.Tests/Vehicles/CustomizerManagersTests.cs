/*
 * Pins down how the part managers treat limits, special values such as -1, and stored data that
 * does not fit the car. Two patterns recur. To test loading, a first coupe's loadout is edited and
 * saved, and a second coupe settled on the same key is checked. To test saving, the key is deleted
 * after the set-up steps, so its presence afterwards shows whether the call under test saved. The
 * colour, wheel and visibility checks come from CustomizationPersistenceTests.
 */
using System.Numerics;
using Content.Vehicles;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Storage;
using Engine.Testing;
using Game.Vehicles;
using static Game.Tests.Vehicles.CustomizationPersistenceTests;

namespace Game.Tests.Vehicles;

/// <summary>The part managers' rules: upgrade levels and their caps, unset paint, spoiler and wheel choices, axle guards and restoring.</summary>
[Collection("Engine")]
public sealed class CustomizerManagersTests : IDisposable
{
    private readonly CustomizedCarRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each level adds 4 % of the base torque of 400, up to 20 % at level 5. Level 3, for instance,
    /// gives 400 * 1.12 = 448.
    /// </summary>
    [Theory]
    [InlineData(0, 1.00f)]
    [InlineData(1, 1.04f)]
    [InlineData(2, 1.08f)]
    [InlineData(3, 1.12f)]
    [InlineData(4, 1.16f)]
    [InlineData(5, 1.20f)]
    public void AStoredEngineLevel_RaisesTheTorqueByItsShareOfTheFullGain(int level, float factor)
    {
        var first = rig.SettledCoupe();
        first.GetLoadout().engineLevel = level;
        // Editing the loadout does not store it. Save writes it under the key that the next coupe
        // reads.
        first.Save();

        var loaded = rig.SettledCoupe();

        Assert.Equal(400f * factor, Car(loaded).maxEngineTorque, 3);
    }

    [Fact]
    public void UpgradingAtLevelFive_ChangesNothing()
    {
        var customizer = rig.SettledCoupe();
        var upgrades = customizer.UpgradeManager!;
        // Five upgrades reach the cap, where the torque is 400 * 1.2 = 480. The sixth call below
        // must leave the level, the torque and the loadout as they are.
        for (int i = 0; i < 5; i++)
        {
            upgrades.UpgradeEngine();
        }

        upgrades.UpgradeEngine();

        Assert.Equal(5, upgrades.EngineLevel);
        Assert.Equal(480f, Car(customizer).maxEngineTorque, 3);
        Assert.Equal(5, customizer.GetLoadout().engineLevel);
    }

    [Fact]
    public void APreviewLevel_IsSetWithoutSaving_AndLevelFiveIsRefused()
    {
        var customizer = rig.SettledCoupe();
        // Removed so that the last check can show that the previews wrote nothing.
        Preferences.DeleteKey(CustomizedCarRig.Key);
        var upgrades = customizer.UpgradeManager!;

        // The preview call refuses level 5 outright and does not lower it to 4, so the level stays
        // 0. Level 3 is accepted and gives 2400 * 1.12 = 2688.
        upgrades.UpgradeBrakeWithoutSave(5);
        Assert.Equal(0, upgrades.BrakeLevel);

        upgrades.UpgradeBrakeWithoutSave(3);
        Assert.Equal(3, upgrades.BrakeLevel);
        Assert.Equal(2400f * 1.12f, Car(customizer).brakeTorque, 2);
        Assert.False(Preferences.HasKey(CustomizedCarRig.Key));
    }

    [Fact]
    public void AStoredLevelAboveFive_IsIgnored()
    {
        var first = rig.SettledCoupe();
        // A level above the cap is dropped and not clamped: 7 loads as level 0 with the base
        // torque of 400, not as level 5 with 480.
        first.GetLoadout().engineLevel = 7;
        first.Save();

        var loaded = rig.SettledCoupe();

        Assert.Equal(0, loaded.UpgradeManager!.EngineLevel);
        Assert.Equal(400f, Car(loaded).maxEngineTorque, 3);
    }

    /// <summary>
    /// White with zero alpha counts as "no paint chosen", so the car keeps the design's paint. The
    /// alpha alone decides, since both rows store 1, 1, 1.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void AStoredPaintOf111_PaintsWhiteOnlyWithFullAlpha(float alpha, bool white)
    {
        var first = rig.SettledCoupe();
        first.GetLoadout().paint = new Color(1f, 1f, 1f, alpha);
        first.Save();

        var loaded = rig.SettledCoupe();

        var expected = white ? new Color(1f, 1f, 1f, 1f) : SportCoupe.Design.Paint;
        Assert.Equal(expected, BodyColor(loaded));
    }

    /// <summary>
    /// For spoilers -1 is a real choice, meaning none, and is saved like any other index. Fitting
    /// spoiler 1 first makes sure there is something to hide.
    /// </summary>
    [Fact]
    public void ChoosingNoSpoiler_HidesThemAll_AndSavesMinusOne()
    {
        var customizer = rig.SettledCoupe();
        customizer.SpoilerManager!.Upgrade(1);

        customizer.SpoilerManager.Upgrade(-1);

        Assert.Equal([false, false], Shown(customizer.SpoilerManager.spoilers));
        var stored = JsonRecords.FromJson<VHX_Customizer_Loadout>(Preferences.GetString(CustomizedCarRig.Key));
        Assert.Equal(-1, stored.spoiler);
    }

    /// <summary>
    /// Unlike with spoilers, -1 is no choice for wheels. The call returns without effect, and the
    /// wheel fitted before it stays.
    /// </summary>
    [Fact]
    public void ChoosingWheelMinusOne_ChangesNothingAndSavesNothing()
    {
        var customizer = rig.SettledCoupe();
        customizer.WheelManager!.UpdateWheel(2);
        // Deleted after the first change, because that one saves too and would hide what the
        // second call does.
        Preferences.DeleteKey(CustomizedCarRig.Key);

        customizer.WheelManager.UpdateWheel(-1);

        AssertFittedWheels(customizer, "rim-chrome-twin-spoke");
        Assert.False(Preferences.HasKey(CustomizedCarRig.Key));
    }

    [Fact]
    public void ADecalAtAnUnknownPlace_ChangesNothingButStillSaves()
    {
        var customizer = rig.SettledCoupe();
        Preferences.DeleteKey(CustomizedCarRig.Key);
        var decals = customizer.DecalManager!;

        // The place 7 matches none of the four sides, so no decal appears, yet the manager still
        // saves the loadout.
        decals.Upgrade(7, decals.decals[0]);

        Assert.Equal([false, false, false, false], Shown([decals.decalFront, decals.decalBack, decals.decalLeft, decals.decalRight]));
        Assert.True(Preferences.HasKey(CustomizedCarRig.Key));
    }

    [Fact]
    public void AFrontSpringRequestWithoutTheFrontRightWheel_ChangesNothingAndSavesNothing_ButTheCamberStillApplies()
    {
        var customizer = rig.SettledCoupe();
        var car = Car(customizer);
        // Held in a local, since the car's reference is set to null below and the collider must
        // still be readable for the check.
        var right = car.FrontRightWheelCollider!.WheelCollider!;
        float springBefore = car.FrontLeftWheelCollider!.WheelCollider!.SuspensionSpring.Spring;
        car.FrontRightWheelCollider = null;
        Preferences.DeleteKey(CustomizedCarRig.Key);

        // The spring setter needs both front wheels and gives up before changing the left one or
        // saving.
        customizer.CustomizationManager!.SetFrontSuspensionsSpringForce(70000f);
        Assert.Equal(springBefore, car.FrontLeftWheelCollider.WheelCollider.SuspensionSpring.Spring);
        Assert.NotEqual(70000f, right.SuspensionSpring.Spring);
        Assert.False(Preferences.HasKey(CustomizedCarRig.Key));

        // The camber setter treats each wheel by itself, so the missing right wheel does not stop
        // the left.
        customizer.CustomizationManager.SetFrontCambers(2f);
        Assert.Equal(2f, car.FrontLeftWheelCollider.camber);
    }

    /// <summary>
    /// Several managers are changed first so that each has something to undo. The loadout is not
    /// just removed: a default one is stored again, with -1 for no spoiler and no siren.
    /// </summary>
    [Fact]
    public void Delete_PutsEveryPartBack_AndStoresTheDefaultLoadoutAgain()
    {
        var customizer = rig.SettledCoupe();
        customizer.PaintManager!.Paint(new Color(0f, 1f, 0f, 1f));
        customizer.SpoilerManager!.Upgrade(1);
        customizer.SirenManager!.Upgrade(0);
        customizer.UpgradeManager!.UpgradeSpeed();
        customizer.WheelManager!.UpdateWheel(0);
        customizer.CustomizationManager!.SetFrontCambers(-4f);

        customizer.Delete();

        Assert.Equal(SportCoupe.Design.Paint, BodyColor(customizer));
        Assert.Equal([false, false], Shown(customizer.SpoilerManager.spoilers));
        Assert.Equal([false, false], Shown(customizer.SirenManager.sirens));
        Assert.Equal(230f, Car(customizer).maxspeed, 3);
        Assert.Equal(0f, Car(customizer).FrontLeftWheelCollider!.camber);
        // The same name is expected at all four wheels, so the own wheels come back as copies of
        // the front left model, on the right and at the rear as well.
        AssertFittedWheels(customizer, "Pivot_Front Left model");
        var stored = JsonRecords.FromJson<VHX_Customizer_Loadout>(Preferences.GetString(CustomizedCarRig.Key));
        Assert.Equal((-1, -1, 0, 0f), (stored.spoiler, stored.siren, stored.speedLevel, stored.customizationData.cambersFront));
    }

    [Fact]
    public void ChangeWheels_Twice_LeavesOnlyTheSecondWheelUnderEachModel()
    {
        var customizer = rig.SettledCoupe();
        var wheels = VHX_ChangableWheels.Instance.wheels;

        VHX_Customization_API.ChangeWheels(Car(customizer), wheels[0].wheel, true);
        VHX_Customization_API.ChangeWheels(Car(customizer), wheels[2].wheel, true);
        // Gives the removal of the first set a frame to take effect. The search below includes
        // inactive children, so a wheel that was merely hidden would still be counted and fail.
        rig.Cars.Host.StepFrame();

        foreach (var wheel in Car(customizer).AllWheelColliders)
        {
            var fitted = wheel.wheelModel!.GetComponentsInChildren<VHX_FittedWheel>(true);
            Assert.StartsWith("rim-chrome-twin-spoke", Assert.Single(fitted).SceneObject.Name, StringComparison.Ordinal);
            // The collider must take the radius of the new rim, or the car would ride at the wrong
            // height for the wheel shown.
            Assert.Equal(CustomRims.Radius, wheel.WheelCollider!.Radius, 3);
        }

        AssertFittedWheels(customizer, "rim-chrome-twin-spoke");
    }

    /// <summary>
    /// The same template serves both sides. On the right its X scale is -1, which turns the outer
    /// face of the rim outwards.
    /// </summary>
    [Fact]
    public void ARightHandWheel_IsFittedMirrored()
    {
        var customizer = rig.SettledCoupe();

        customizer.WheelManager!.UpdateWheel(0);

        var left = Car(customizer).FrontLeftWheelCollider!.wheelModel!.GetComponentInChildren<VHX_FittedWheel>()!;
        var right = Car(customizer).FrontRightWheelCollider!.wheelModel!.GetComponentInChildren<VHX_FittedWheel>()!;
        Assert.Equal((1f, -1f), (left.Transform.LocalScale.X, right.Transform.LocalScale.X));
    }

    [Fact]
    public void StartUp_WithAStoredWheelTheListLacks_RestoresTheOwnWheels()
    {
        var first = rig.SettledCoupe();
        // The list has no wheel 7. Loading must fall back to index 0 and the car's own wheels
        // without logging an error.
        first.GetLoadout().wheel = 7;
        first.Save();
        using var log = new LogCapture();

        var loaded = rig.SettledCoupe();

        Assert.Empty(log.TextsAt(LogLevel.Error));
        Assert.Equal(0, loaded.WheelManager!.wheelIndex);
        AssertFittedWheels(loaded, "Pivot_Front Left model");
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void StartUp_KeepsTheCarsOwnSuspensionTarget(float target)
    {
        // Not settled yet, because the target has to be on the colliders before the start-up
        // frames read it.
        var customizer = rig.Coupe();
        foreach (var wheel in Car(customizer).AllWheelColliders)
        {
            var collider = wheel.WheelCollider!;
            collider.SuspensionSpring = collider.SuspensionSpring with { TargetPosition = target };
        }

        rig.Cars.Host.StepFrames(3);
        // A second round of frames shows that the target also holds after start-up and does not
        // drift or flip.
        rig.Cars.Host.StepFrames(3);

        Assert.All(Car(customizer).AllWheelColliders, wheel => Assert.Equal(target, wheel.WheelCollider!.SuspensionSpring.TargetPosition, 5));
        // The loadout stores the target reversed, so a spring target of 0.3 is kept as 0.7.
        // Reversing it only once, on reading or on applying, would turn 0.3 into 0.7 on the car.
        Assert.Equal(1f - target, customizer.GetLoadout().customizationData.suspensionTargetFront, 5);
    }

    [Fact]
    public void Paint_GivesTheFittedSpoilerTheNewColour()
    {
        var customizer = rig.SettledCoupe();
        customizer.SpoilerManager!.Upgrade(1);
        var wing = customizer.SpoilerManager.spoilers[1]!;

        customizer.PaintManager!.Paint(new Color(1f, 0f, 0f, 1f));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), wing.bodyRenderer!.Material.Color);

        // Painting a second time shows that the spoiler keeps following the body and does not just
        // take the first colour.
        customizer.PaintManager.Paint(new Color(0f, 0f, 1f, 1f));
        Assert.Equal(new Color(0f, 0f, 1f, 1f), wing.bodyRenderer.Material.Color);
    }

    [Fact]
    public void APainterWithoutMaterial_IsSwitchedOffWithAWarning()
    {
        var customizer = rig.SettledCoupe();
        var painter = customizer.PaintManager!.paints[0]!;
        // The painter finds out only when asked to paint. It then warns and disables itself, and
        // the call does not throw.
        painter.paintMaterial = null;
        using var log = new LogCapture();

        customizer.PaintManager.Paint(new Color(0f, 1f, 0f, 1f));

        Assert.False(painter.Enabled);
        Assert.Contains("Body material is not selected for this painter, disabling this painter!", log.TextsAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData(VHX_Customizer.InitializeMethod.WhenCreated, true)]
    [InlineData(VHX_Customizer.InitializeMethod.WhenEnabled, true)]
    [InlineData(VHX_Customizer.InitializeMethod.BeforeFirstFrame, true)]
    [InlineData(VHX_Customizer.InitializeMethod.AfterFirstPhysicsStep, true)]
    [InlineData(VHX_Customizer.InitializeMethod.Never, false)]
    public void TheInitializeMethod_SaysWhetherTheLoadoutIsApplied(VHX_Customizer.InitializeMethod method, bool applied)
    {
        var first = rig.SettledCoupe();
        first.GetLoadout().siren = 1;
        first.Save();
        var template = SportCoupe.Register();
        var car = SceneObject.Instantiate(template, new Vector3(20f, CarTestRig.CoupeRestHeight, 0f), Quaternion.Identity);
        // Deactivated before the customizer is fitted, so that initializeMethod can be set before
        // the customizer wakes up. On an active car the earliest methods could run with the value
        // it had before.
        car.SetActive(false);
        var customizer = CarCustomization.Fit(car.GetComponent<VHX_CarControllerV4>()!, SportCoupe.Design, CustomizedCarRig.Key);
        customizer.initializeMethod = method;

        // Activation and the three frames together cover every moment the methods name, from
        // creation to after the first physics step. The stored siren 1 then shows for each method
        // except Never.
        car.SetActive(true);
        rig.Cars.Host.StepFrames(3);

        Assert.Equal(applied, customizer.SirenManager!.sirens[1]!.SceneObject.ActiveSelf);
    }
}
