/*
 * Checks the volumes and pitches a car gives its engine, brake, reversing and wind sounds. Tests
 * let a car settle in a rig, write engine speed, throttle, speed or direction into it by hand, and
 * call the sound method directly. No frame may run between writing and checking, because the car's
 * own update could replace the values. One test builds a bare car instead, to see which sources
 * are made when engine audio is off.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Physics;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class VehicleAudioTests
{
    // The coupe's red line is 7,200 rpm, its engine layers are three, and its loudest layer plays at 0.85.
    [Theory]
    [InlineData(3600f, 1f, 0.625f, 0.75f, 0f, 1.25f)]
    [InlineData(3599f, 1f, 0.9997f, 0.9996f, 0f, 1.2499f)]
    [InlineData(1800f, 1f, 0.5f, 0.25f, 0f, 1f)]
    [InlineData(7200f, 1f, 0.25f, 0.5f, 1f, 1.75f)]
    [InlineData(5400f, 0f, 0.4375f, 0.625f, 0.5f, 1.5f)]
    public void ThreeLayers_ShareTheEngineSpeedBetweenLowMediumAndHigh_AndThrottleBetweenOnAndOff(
        float rpm, float throttle, float low, float medium, float high, float pitch)
    {
        // With r as rpm / 7200, the rows fit low = 2r and medium = 3r - 0.5 below half the red
        // line, and low = 1 - 0.75r, medium = 1 - 0.5r and high = 2r - 1 from there on. At 5400, r
        // is 0.75, giving 0.4375, 0.625 and 0.5. The volumes jump at the half, which is why 3599
        // and 3600 are both tested. Pitch is 0.75 + r throughout.
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle(0.2f);
        car.engineRPM = rpm;
        car.throttleInput = throttle;
        car.EngineSounds();

        float v = car.maxEngineSoundVolume;
        Assert.Equal(low * v * throttle, car.engineSoundLow!.Volume, 3);
        Assert.Equal(medium * v * throttle, car.engineSoundMed!.Volume, 3);
        Assert.Equal(high * v * throttle, car.engineSoundHigh!.Volume, 3);
        // Throttle splits a layer between its on and off sources, so the two volumes always add up
        // to the layer's share.
        Assert.Equal(low * v * (1f - throttle), car.engineSoundLowOff!.Volume, 3);
        Assert.Equal(medium * v * (1f - throttle), car.engineSoundMedOff!.Volume, 3);
        Assert.Equal(high * v * (1f - throttle), car.engineSoundHighOff!.Volume, 3);
        Assert.Equal(pitch, car.engineSoundLow.Pitch, 3);
        Assert.Equal(pitch, car.engineSoundHighOff.Pitch, 3);
        Assert.True(car.engineSoundLow.IsPlaying && car.engineSoundMed.IsPlaying && car.engineSoundHigh.IsPlaying);
    }

    [Fact]
    public void OneLayer_OnThrottlePlaysHigh_OffThrottlePlaysHighOff_AndIdleFadesTowardsTheRedLine()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle(0.2f);
        car.audioType = VHX_CarControllerV4.AudioType.OneSource;
        car.engineRPM = 1800f;
        car.throttleInput = 0.4f;
        car.EngineSounds();

        Assert.Equal(0.85f * 0.4f, car.engineSoundHigh!.Volume, 4);
        Assert.Equal(0.85f * 0.6f, car.engineSoundHighOff!.Volume, 4);
        // At 1800 rpm a quarter of the red line is reached, so idle keeps 1 - 0.25 = 0.75 of the
        // loudest volume.
        Assert.Equal(0.85f * 0.75f, car.engineSoundIdle!.Volume, 4);
    }

    [Fact]
    public void EngineOff_EveryLayerPlaysAtPitchZero_AndIdleIsSilent()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle(0.2f);
        car.KillEngine();
        // The rpm is set well above zero, so a pitch of 0 has to come from the engine being off.
        car.engineRPM = 2500f;
        car.EngineSounds();

        AudioSource[] layers = [car.engineSoundLow!, car.engineSoundMed!, car.engineSoundHigh!, car.engineSoundLowOff!, car.engineSoundMedOff!, car.engineSoundHighOff!, car.engineSoundIdle!];
        Assert.All(layers, layer => Assert.Equal(0f, layer.Pitch));
        Assert.Equal(0f, car.engineSoundIdle!.Volume);
    }

    [Fact]
    public void AudioTypeOff_StillMakesIdleReverseWindAndBrake_ButNoEngineLayer_AndKeepsThemSilent()
    {
        using var rig = new CarTestRig();
        var root = new SceneObject("Silent car");
        // The object stays inactive while it is put together, so the car does not wake until its
        // audio type is set; the sources are made from that setting.
        root.SetActive(false);
        root.AddComponent<BoxCollider>();
        root.AddComponent<RigidBody>();
        var car = root.AddComponent<VHX_CarControllerV4>();
        car.audioType = VHX_CarControllerV4.AudioType.Off;
        root.SetActive(true);
        rig.Settle(0.2f);

        var names = root.Transform.Find("All Audio Sources")!.SceneObject.GetComponentsInChildren<AudioSource>(true).Select(source => source.Name).ToList();
        Assert.Contains("Engine Sound Idle AudioSource", names);
        Assert.Contains("Reverse Sound AudioSource", names);
        Assert.Contains("Wind Sound AudioSource", names);
        Assert.Contains("Brake Sound AudioSource", names);
        Assert.DoesNotContain(names, name => name.StartsWith("Engine Sound High", StringComparison.Ordinal) || name.StartsWith("Engine Sound Low", StringComparison.Ordinal));
        Assert.Equal(0f, car.engineSoundIdle!.Volume);
        Assert.Equal(1f, car.engineSoundIdle.Pitch);
        Assert.False(car.engineSoundIdle.IsPlaying);
    }

    [Fact]
    public void BrakeSound_RisesWithTheFrontBrakes_AndACarWithoutBrakeTorqueMakesNone()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle(0.5f);
        car.Rigid.Velocity = car.Transform.Forward * 10f;
        rig.Host.StepFrames(3);
        var left = car.FrontLeftWheelCollider!.WheelCollider!;
        var right = car.FrontRightWheelCollider!.WheelCollider!;
        // Set after the last frame, since a frame would let the car write its own brake torque
        // over these.
        left.BrakeTorque = right.BrakeTorque = car.brakeTorque;
        Assert.True(car.BrakeSoundVolume() > 0.05f, $"braking hard at speed gave {car.BrakeSoundVolume()}");

        car.brakeTorque = 0f;
        left.BrakeTorque = right.BrakeTorque = 0f;
        // Both torques are 0 here; a ratio of the two would be NaN, which fails this check.
        Assert.Equal(0f, car.BrakeSoundVolume());
    }

    [Fact]
    public void ReversingBeep_PlaysOnlyInReverse_LouderAndHigherWithSpeedUpToFirstGearsTop()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        var beep = car.reversingSound!;
        Assert.False(beep.IsPlaying);

        car.direction = -1;
        // Half of first gear's top speed gives 0.5 for both volume and pitch.
        car.speed = car.gears![0].maxSpeed * 0.5f;
        car.AutomaticGearbox();
        Assert.True(beep.IsPlaying);
        Assert.Equal((0.5f, 0.5f), (beep.Volume, beep.Pitch));

        car.direction = 1;
        car.AutomaticGearbox();
        Assert.False(beep.IsPlaying);
        Assert.Equal((0f, 0f), (beep.Volume, beep.Pitch));
    }

    [Fact]
    public void Wind_GrowsWithSpeedToItsMaximumAt300_WithAPitchBetween09And1()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        // The car is switched off so that it does not work out its speed again and replace the
        // 150.
        car.Enabled = false;
        car.speed = 150f;
        car.Audio();

        // 150 of 300 is half, so half of the maximum volume from the settings is expected.
        Assert.Equal(VHX_Core.Settings.maxWindSoundVolume * 0.5f, car.windSound!.Volume, 4);
        Assert.InRange(car.windSound.Pitch, 0.9f, 1f);
    }
}
