/*
 * Checks the car's lamps and the effects around them: exhaust flames, detail levels, police
 * flashers and the mirror. Lamp finds a light by its type and its place on the car; a test then
 * sets the car fields that the light reads, steps the host and compares intensity, range or angle.
 * Because intensity is eased over frames, tests wait about a second for a final brightness but a
 * single frame for a mere reaction. Fields the controller would recompute, such as brake,
 * direction and engine speed, are set after the controller is disabled.
 */
using Engine.Math;
using Engine.Rendering;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class VehicleLightTests
{
    /// <summary>
    /// The side and the end come from the lamp's position in the car's space: negative x is left,
    /// positive z is front, and exactly zero counts as right or rear. The first match in AllLights
    /// wins. A missing lamp throws, so a changed car model fails here with a clear message and not
    /// later on a null.
    /// </summary>
    private static VHX_Light Lamp(VHX_CarControllerV4 car, VHX_Light.LightType type, bool leftSide, bool front = true)
    {
        foreach (var lamp in car.AllLights)
        {
            var local = car.Transform.InverseTransformPoint(lamp.Transform.Position);
            if (lamp.lightType == type && (local.X < 0f) == leftSide && (local.Z > 0f) == front)
            {
                return lamp;
            }
        }

        throw new InvalidOperationException($"no {type} lamp there");
    }

    private static float Brightest(CarTestRig rig, VHX_Light lamp, float seconds)
    {
        float brightest = 0f;
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            rig.Host.StepFrame();
            brightest = MathF.Max(brightest, lamp.LightSource!.Intensity);
        }

        return brightest;
    }

    /// <summary>
    /// The lamp starts at full brightness. A request of 0.04 must put it out within the call, while
    /// 0.05 must only move it part of the way: below 0.99, but not under the requested value. The
    /// switch-off limit thus lies above 0.04 and no higher than 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0f, 0f)]
    [InlineData(0.05f, 0.05f, 0.99f)]
    public void Lighting_BelowAFiftieth_SwitchesOffAtOnce_OtherwiseEases(float request, float least, float most)
    {
        using var rig = new CarTestRig();
        var lamp = Lamp(rig.Coupe(), VHX_Light.LightType.HeadLight, leftSide: true);
        rig.Settle(0.2f);
        lamp.LightSource!.Intensity = 1f;

        lamp.Lighting(request);

        Assert.InRange(lamp.LightSource.Intensity, least, most);
    }

    [Fact]
    public void BrakeLamp_GlowsAtAQuarterWithTheLowBeam_UnlessTheCarHasAParkLamp_AndFullyUnderTheBrake()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var brake = Lamp(car, VHX_Light.LightType.BrakeLight, leftSide: true, front: false);
        var onTheOtherSide = Lamp(car, VHX_Light.LightType.BrakeLight, leftSide: false, front: false);
        rig.Settle();
        car.lowBeamHeadLightsOn = true;
        // The flag is set on one brake lamp only, so the two sides of the same car show both cases
        // under the same low beam: a quarter glow without a park lamp, darkness with one.
        onTheOtherSide.parkLightFound = true;
        rig.Host.StepSeconds(1f);

        Assert.Equal(0.25f, brake.LightSource!.Intensity, 3);
        Assert.Equal(0f, onTheOtherSide.LightSource!.Intensity);

        // The controller would overwrite the brake value with the player's input, so it is turned
        // off first.
        car.Enabled = false;
        car.brakeInput = 1f;
        rig.Host.StepSeconds(1f);
        Assert.Equal(brake.defaultIntensity, brake.LightSource.Intensity, 2);
    }

    [Fact]
    public void Headlights_FollowTheBeams_AndReverseLampsTheReverseGear()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var head = Lamp(car, VHX_Light.LightType.HeadLight, leftSide: false);
        var reverse = Lamp(car, VHX_Light.LightType.ReverseLight, leftSide: false, front: false);
        rig.Settle();
        Assert.Equal(0f, head.LightSource!.Intensity);

        car.lowBeamHeadLightsOn = true;
        rig.Host.StepSeconds(1f);
        // The brightness is rounded because easing only comes close to its target, while range and
        // angle are set outright and have to match exactly.
        Assert.Equal((head.defaultIntensity, 50f, 90f), (MathF.Round(head.LightSource.Intensity, 2), head.LightSource.Range, head.LightSource.SpotAngle));

        car.highBeamHeadLightsOn = true;
        // One frame is enough for the high beam: it doubles the range from 50 to 100 and halves
        // the angle from 90 to 45 without easing.
        rig.Host.StepFrame();
        Assert.Equal((100f, 45f), (head.LightSource.Range, head.LightSource.SpotAngle));

        car.Enabled = false;
        // Reverse lamps take their cue from the direction, where -1 means reverse.
        car.direction = -1;
        rig.Host.StepSeconds(1f);
        Assert.Equal(reverse.defaultIntensity, reverse.LightSource!.Intensity, 2);
    }

    // A dark lamp left alone for a while sleeps through its frames; whatever it reads that changes must still reach it in the next frame.
    [Theory]
    [InlineData("low beam")]
    [InlineData("brake")]
    [InlineData("reverse")]
    [InlineData("left indicator")]
    [InlineData("light lit from outside")]
    [InlineData("range changed from outside")]
    [InlineData("spot angle changed from outside")]
    public void DarkLamp_AfterSittingIdle_FollowsTheNextChangeAtOnce(string change)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var head = Lamp(car, VHX_Light.LightType.HeadLight, leftSide: true);
        var brake = Lamp(car, VHX_Light.LightType.BrakeLight, leftSide: true, front: false);
        var reverse = Lamp(car, VHX_Light.LightType.ReverseLight, leftSide: true, front: false);
        var indicator = Lamp(car, VHX_Light.LightType.Indicator, leftSide: true);
        rig.Settle();
        car.Enabled = false;
        // The timer gets a value that only the dark indicators can bring back to zero, now that
        // the controller is off.
        car.indicatorTimer = 0.7f;
        // Half a second without a change gives the dark lamps time to fall asleep before the
        // wake-up is tried.
        rig.Host.StepSeconds(0.5f);

        // Dark indicators restart the blink every frame, asleep or not.
        Assert.Equal(0f, car.indicatorTimer);

        switch (change)
        {
            case "low beam":
                car.lowBeamHeadLightsOn = true;
                break;
            case "brake":
                car.brakeInput = 1f;
                break;
            case "reverse":
                car.direction = -1;
                break;
            case "left indicator":
                car.indicatorsOn = VHX_CarControllerV4.IndicatorsOn.Left;
                break;
            // The last three rows change the light itself, not the car. The lamp has to notice
            // that too and put its own values back in the next frame.
            case "light lit from outside":
                head.LightSource!.Intensity = 1f;
                break;
            case "range changed from outside":
                head.LightSource!.Range = 7f;
                break;
            default:
                head.LightSource!.SpotAngle = 20f;
                break;
        }

        rig.Host.StepFrame();

        // Picks the lamp that should react and whether it should be lit. The three outside changes
        // share the final arm: the headlight has to be dark again.
        var (lamp, lit) = change switch
        {
            "low beam" => (head, true),
            "brake" => (brake, true),
            "reverse" => (reverse, true),
            "left indicator" => (indicator, true),
            _ => (head, false),
        };
        // After one frame an eased lamp is only partly bright, so anything above zero counts as
        // lit.
        Assert.Equal(lit, lamp.LightSource!.Intensity > 0f);
        Assert.Equal((50f, 90f), (head.LightSource!.Range, head.LightSource.SpotAngle));
    }

    /// <summary>
    /// An impact takes 20 times its impulse off the strength, and the lamp breaks at 35 or less:
    /// 100 - 64 = 36 holds, 99 - 64 = 35 and 100 - 65 = 35 break. An impulse of 10 would leave
    /// -100, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 3.2f, false)]
    [InlineData(99f, 3.2f, true)]
    [InlineData(100f, 3.25f, true)]
    [InlineData(100f, 10f, true)]
    public void Lamp_BreaksWhenImpactsBringItsStrengthToItsBreakPoint(float strength, float impulse, bool broken)
    {
        using var rig = new CarTestRig();
        var lamp = Lamp(rig.Coupe(), VHX_Light.LightType.HeadLight, leftSide: true);
        rig.Settle(0.2f);
        lamp.strength = strength;

        lamp.OnCollision(impulse);

        Assert.Equal(broken, lamp.broken);
        Assert.Equal(MathF.Max(strength - (impulse * 20f), 0f), lamp.strength, 3);
    }

    [Fact]
    public void BrokenLamp_StaysDarkUntilTheCarIsRepaired()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var head = Lamp(car, VHX_Light.LightType.HeadLight, leftSide: true);
        rig.Settle();
        car.lowBeamHeadLightsOn = true;
        // The repair runs through the damage component, which has to know its car before Repair is
        // called.
        car.damage.Initialize(car);
        head.OnCollision(4f);
        // The low beam stays on for this second, so a working lamp would be bright by the end of
        // it.
        rig.Host.StepSeconds(1f);
        Assert.Equal(0f, head.LightSource!.Intensity);

        car.Repair();
        // The second covers both the repair itself and the easing back to full brightness.
        rig.Host.StepSeconds(1f);

        Assert.False(head.broken);
        Assert.Equal(head.defaultIntensity, head.LightSource.Intensity, 2);
    }

    [Theory]
    [InlineData(VHX_CarControllerV4.IndicatorsOn.Right, false, true)]
    [InlineData(VHX_CarControllerV4.IndicatorsOn.Left, true, false)]
    [InlineData(VHX_CarControllerV4.IndicatorsOn.All, true, true)]
    [InlineData(VHX_CarControllerV4.IndicatorsOn.Off, false, false)]
    public void Indicators_BlinkOnlyOnTheirSide_AndHazardsOnBoth(VHX_CarControllerV4.IndicatorsOn state, bool leftBlinks, bool rightBlinks)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var left = Lamp(car, VHX_Light.LightType.Indicator, leftSide: true);
        var right = Lamp(car, VHX_Light.LightType.Indicator, leftSide: false);
        rig.Settle();
        car.indicatorsOn = state;

        float leftBrightest = 0f;
        float rightBrightest = 0f;
        float rightDarkest = float.MaxValue;
        // One frame could fall into the dark half of a blink, so the extremes are collected over
        // 120 frames. A blinking lamp has to pass 0.5 at some point.
        for (int frame = 0; frame < 120; frame++)
        {
            rig.Host.StepFrame();
            leftBrightest = MathF.Max(leftBrightest, left.LightSource!.Intensity);
            rightBrightest = MathF.Max(rightBrightest, right.LightSource!.Intensity);
            rightDarkest = MathF.Min(rightDarkest, right.LightSource.Intensity);
        }

        Assert.Equal(leftBlinks, leftBrightest > 0.5f);
        Assert.Equal(rightBlinks, rightBrightest > 0.5f);
        // Zero holds in all four rows: a blinking lamp goes fully dark between flashes, and an
        // unused one is never lit.
        Assert.Equal(0f, rightDarkest);
    }

    // The car is held still with its controller off, so the exhaust reads the engine speed and pedals the test sets.
    [Fact]
    public void Exhaust_RevvedOffTheThrottle_SpitsFlamesForHalfASecond_AndAgainOnlyAfterTheThrottlePasses25()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var exhaust = car.GetComponentInChildren<VHX_Exhaust>()!;
        rig.Settle();
        car.Enabled = false;
        car.engineRunning = true;
        car.engineRPM = 5200f;
        car.throttleInput = 0f;

        // The flames are checked at 0.3 s and again at 0.7 s, on either side of the half second
        // they last, although engine speed and throttle have not changed.
        rig.Host.StepSeconds(0.3f);
        Assert.True(exhaust.Burning);
        rig.Host.StepSeconds(0.4f);
        Assert.False(exhaust.Burning);

        // A single frame at 0.3 is above the 0.25 mark and arms the exhaust again. Without it, the
        // closed throttle alone would not bring the flames back.
        car.throttleInput = 0.3f;
        rig.Host.StepFrame();
        car.throttleInput = 0f;
        rig.Host.StepFrames(2);
        Assert.True(exhaust.Burning);
    }

    [Fact]
    public void Exhaust_OnNitrous_BurnsBlueForAsLongAsItLasts()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var exhaust = car.GetComponentInChildren<VHX_Exhaust>()!;
        rig.Settle();
        car.Enabled = false;
        car.engineRunning = true;
        car.engineRPM = 3000f;
        car.throttleInput = 1f;
        car.boostInput = 1f;

        // Two seconds is well past the half second of a flame off the throttle, and the throttle
        // is fully open, so only the boost can keep it burning.
        rig.Host.StepSeconds(2f);

        Assert.True(exhaust.Burning);
        Assert.Equal(exhaust.boostFlameColor, exhaust.flame!.Main.StartColor);
        Assert.Equal(exhaust.boostFlameColor, exhaust.flameLight!.Color);
    }

    [Fact]
    public void DetailLevel_ComingCloser_SwitchesTheFartherGroupsOff()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var lod = car.SceneObject.AddComponent<VHX_LOD>();
        rig.Settle(0.2f);

        // Level 0 is chosen first so that the move to 2 has an active group to switch off;
        // afterwards only the entry at index 2 may be active. The first lamp shows that real
        // objects follow, being on at level 2 and off at level 0.
        lod.SwitchTo(0);
        lod.SwitchTo(2);

        Assert.Equal([false, false, true], lod.lodGroup.Select(group => group.active).ToArray());
        Assert.True(car.AllLights[0].SceneObject.ActiveSelf);
        lod.SwitchTo(0);
        Assert.False(car.AllLights[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void PoliceFlashers_AlternateRedAndBlueBySecond()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var siren = car.SceneObject.AddComponent<VHX_PoliceSiren>();
        var red = car.SceneObject.AddComponent<Light>();
        var blueHolder = new Engine.Objects.SceneObject("Blue");
        var blue = blueHolder.AddComponent<Light>();
        // Both lights start dark, so the brightness collected below can only come from the siren.
        red.Intensity = blue.Intensity = 0f;
        siren.redLights = [red];
        siren.blueLights = [blue];
        siren.SetSiren(VHX_PoliceSiren.SirenMode.On);

        float redInEven = 0f;
        float blueInEven = 0f;
        float blueInOdd = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            rig.Host.StepFrame();
            // The siren goes by whole seconds of engine time: red belongs to the even ones, blue
            // to the odd ones. The test derives the parity from the same clock instead of counting
            // frames.
            bool even = MathX.FloorToInt(Engine.Timing.Time.TimeSinceStart) % 2 == 0;
            if (even)
            {
                redInEven = MathF.Max(redInEven, red.Intensity);
                // The first frames are left out for blue. The limit checked at the end is 0.9 and
                // not zero, which leaves room for blue to fade out at the start of a red second.
                blueInEven = MathF.Max(blueInEven, frame > 30 ? blue.Intensity : 0f);
            }
            else
            {
                blueInOdd = MathF.Max(blueInOdd, blue.Intensity);
            }
        }

        Assert.True(redInEven > 0.5f && blueInOdd > 0.5f, $"red {redInEven}, blue {blueInOdd}");
        Assert.True(blueInEven < 0.9f, $"blue reached {blueInEven} in a red second");
    }

    [Fact]
    public void Mirror_DrawsMirroredWithInvertedCulling_OnlyWhileItsCarIsDriven()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var holder = new Engine.Objects.SceneObject("Mirror", typeof(Camera));
        holder.Transform.SetParent(car.Transform, false);
        // The projection is read before the mirror component exists and serves as the unmirrored
        // reference.
        var plain = holder.GetComponent<Camera>()!.ProjectionMatrix;
        var mirror = holder.AddComponent<VHX_Mirror>();
        rig.Settle(0.2f);

        // Changing the sign of M11 flips the picture left to right. That also reverses the winding
        // of the triangles, so culling has to be inverted with it, or the front faces would
        // vanish.
        Assert.Equal(-plain.M11, mirror.cam!.ProjectionMatrix.M11, 5);
        Assert.True(mirror.cam.InvertCulling);
        Assert.Equal(1f, mirror.cam.Depth);
        Assert.True(mirror.cam.Enabled);
        // Losing control must switch the mirror's camera off within one frame, so a car nobody
        // drives does not render its mirror.
        car.canControl = false;
        rig.Host.StepFrame();
        Assert.False(mirror.cam.Enabled);
    }
}
