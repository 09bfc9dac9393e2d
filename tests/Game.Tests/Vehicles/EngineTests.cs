/*
 * Checks the engine side of the car controller: idle, rev limiter, torque curve, nitrous, fuel and
 * heat. Each test builds a rig, takes a coupe from it and lets it settle before changing anything.
 * Some then drive the whole car by stepping the host with keys or overridden inputs. Others
 * disable the car and call a single method with a fixed step, so that its own updates can't
 * disturb the figures.
 */
using Engine.Input;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which matters because the simulated keys
/// are static state shared by the tests.
/// </summary>
[Collection("Engine")]
public sealed class EngineTests
{
    /// <summary>
    /// Seconds handed to each direct call; 50 calls make one second.
    /// </summary>
    private const float Step = 0.02f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Idle_Declutched_SettlesAtIdleSpeedTimesTheFuelInput(float fuel)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.fuelInput = fuel;

        rig.Host.StepSeconds(10f);

        Assert.Equal(1f, car.clutchInput);
        // Precision 0 compares whole rpm, so the idle speed may still waver by a fraction.
        Assert.Equal(car.minEngineRPM * fuel, car.engineRPM, 0);
    }

    [Fact]
    public void Idle_EngineKilled_FallsTowardsZero()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();

        car.KillEngine();
        rig.Host.StepSeconds(10f);

        Assert.False(car.engineRunning);
        Assert.True(car.engineRPM < 5f, $"engine still at {car.engineRPM:F0} rpm");
    }

    [Fact]
    public void FullThrottleDeclutched_RevsNoHigherThanPastTheRedLine_AndTheLimiterCutsAtIt()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        InputSimulation.PressKey(KeyCode.W);
        // W and Space are held together; the clutch assertion after the loop confirms that the
        // engine revs uncoupled from the wheels.
        InputSimulation.PressKey(KeyCode.Space);
        float highest = 0f;
        bool cut = false;
        bool gaveBack = false;
        for (int i = 0; i < 240; i++)
        {
            // Read before the frame, so that gaveBack is set only by a change from cut to not cut
            // within one frame, not by the limiter being idle from the start.
            bool wasCut = car.cutGas;
            rig.Host.StepFrame();
            highest = MathF.Max(highest, car.engineRPM);
            cut |= car.cutGas;
            gaveBack |= wasCut && !car.cutGas;
        }

        Assert.Equal(1f, car.clutchInput);
        // The limiter acts on a speed already reached, so the engine may overshoot the red line,
        // here by up to 500 rpm.
        Assert.True(highest <= car.maxEngineRPM + 500f, $"revved to {highest:F0}");
        Assert.True(highest >= car.maxEngineRPM, $"only revved to {highest:F0}");
        Assert.True(cut && gaveBack, "the limiter should cut the throttle at the red line and give it back below it");
    }

    /// <summary>
    /// The release point is 0.975 · 7000 = 6825 rpm, and it is exclusive: 6825 keeps the cut and
    /// 6824 ends it. In between, the earlier state stands, so 6900 appears twice with opposite
    /// results.
    /// </summary>
    [Theory]
    [InlineData(false, 7000f, true)]
    [InlineData(true, 6900f, true)]
    [InlineData(true, 6825f, true)]
    [InlineData(true, 6824f, false)]
    [InlineData(false, 6999f, false)]
    [InlineData(false, 6900f, false)]
    public void RevLimiter_CutsAtTheRedLineAndGivesBackBelow97AndAHalfPercent(bool cutBefore, float rpm, bool cutAfter)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        // A disabled car no longer updates itself, so the speed and cut flag set below reach
        // RevLimiter unchanged.
        car.Enabled = false;
        car.maxEngineRPM = 7000f;
        car.cutGas = cutBefore;
        car.engineRPM = rpm;

        car.RevLimiter();

        Assert.Equal(cutAfter, car.cutGas);
    }

    [Fact]
    public void TorqueCurve_HalfThePeakAtIdle_ThePeak_TwoThirdsAtTheRedLine()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();

        Assert.Equal(car.maxEngineTorque * 0.5f, car.engineTorqueCurve.Evaluate(car.minEngineRPM), 2);
        Assert.Equal(car.maxEngineTorque, car.engineTorqueCurve.Evaluate(car.maxEngineTorqueAtRPM), 2);
        Assert.Equal(car.maxEngineTorque / 1.5f, car.engineTorqueCurve.Evaluate(car.maxEngineRPM), 2);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the auto-generation switch, the edit to
    /// make, and whether a new curve is expected.
    /// </summary>
    public static TheoryData<string, bool, Action<VHX_CarControllerV4>, bool> CurveChanges => new()
    {
        { "red line, auto-generation off", false, car => car.maxEngineRPM += 500f, true },
        { "idle speed, auto-generation off", false, car => car.minEngineRPM += 100f, true },
        { "peak torque, auto-generation off", false, car => car.maxEngineTorque += 100f, false },
        { "peak torque, auto-generation on", true, car => car.maxEngineTorque += 100f, true },
    };

    [Theory]
    [MemberData(nameof(CurveChanges))]
    public void TorqueCurve_IsRebuiltWhenAnEngineSpeedChanges_AndForTorqueOnlyWithAutoGeneration(string change, bool autoGenerate, Action<VHX_CarControllerV4> edit, bool rebuilt)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.autoGenerateEngineRPMCurve = autoGenerate;
        // The rebuild is detected by identity: a new curve object replaces this one, whatever its
        // values.
        var before = car.engineTorqueCurve;

        edit(car);
        rig.Host.StepSeconds(0.1f);

        Assert.True(rebuilt == !ReferenceEquals(before, car.engineTorqueCurve), change);
    }

    [Fact]
    public void Nitrous_SpendsTwentyFivePerSecond_AndStopsAtFive()
    {
        using var rig = new CarTestRig();
        var car = NitrousCar(rig);
        car.throttleInput = car.boostInput = 1f;

        // 50 steps of 0.02 s are one second, so 100 falls by 25 to 75.
        Run(50, () => car.Nitrous(Step));
        Assert.Equal(75f, car.NoS, 2);

        // One step spends 25 · 0.02 = 0.5, taking 5.3 to 4.8. That is below the limit of 5, so the
        // other nine steps spend nothing, and 0.2 s is too short for a refill to begin.
        car.NoS = 5.3f;
        Run(10, () => car.Nitrous(Step));
        Assert.Equal(4.8f, car.NoS, 3);
    }

    [Fact]
    public void Nitrous_RefillsAtTwoThirdsOfTheRate_ThreeSecondsAfterTheLastBoost()
    {
        using var rig = new CarTestRig();
        var car = NitrousCar(rig);
        car.throttleInput = car.boostInput = 1f;
        Run(100, () => car.Nitrous(Step));
        float spent = car.NoS;
        car.boostInput = 0f;

        // 148 steps are 2.96 s, just short of the three-second wait, so the level must not have
        // moved.
        Run(148, () => car.Nitrous(Step));
        Assert.Equal(spent, car.NoS, 4);

        // These ten steps carry the wait past 3 s. The rate is measured from the level after them,
        // so the exact step at which the refill starts doesn't matter.
        Run(10, () => car.Nitrous(Step));
        float refilling = car.NoS;
        Assert.True(refilling > spent, "no refill 3 s after the boost");
        Run(30, () => car.Nitrous(Step));
        // 25 / 1.5 · 30 · 0.02 = 10 units in 0.6 s.
        Assert.Equal(25f / 1.5f * 30 * Step, car.NoS - refilling, 3);
    }

    /// <summary>
    /// The second row fails on throttle, 0.7 being under 0.75, and the third on nitrous, 4.9 being
    /// under 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 100f, 1f)]
    [InlineData(0.7f, 1f, 100f, 0f)]
    [InlineData(1f, 1f, 4.9f, 0f)]
    public void BoostInput_NeedsNitrousLeftAndThreeQuartersThrottle(float throttle, float boost, float nitrousLeft, float expected)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.NoS = nitrousLeft;
        car.NoSRegenerateTime = 0f;
        car.OverrideInputs(new VHX_Inputs { throttleInput = throttle, boostInput = boost });

        rig.Host.StepFrame();

        Assert.Equal(expected, car.boostInput);
    }

    // 62 l at 7000 rpm and a rate of 0.1 use 0.07 l/s: 62 / 0.07 ≈ 886 s.
    [Fact]
    public void Fuel_FullTankAt7000Rpm_LastsAbout886Seconds()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.Enabled = false;
        car.fuelTankCapacity = car.fuelTank = 62f;
        car.fuelConsumptionRate = 0.1f;
        car.engineRPM = 7000f;
        int steps = 0;
        // Fuel itself shuts fuelInput once the tank is dry, which ends the loop. The cap of
        // 100,000 steps, 2000 simulated seconds, stops a tank that never empties from hanging the
        // test.
        while (car.fuelInput > 0f && steps < 100_000)
        {
            car.Fuel(Step);
            steps++;
        }

        Assert.Equal(62f / 0.07f, steps * Step, 0);
        Assert.Equal(0f, car.fuelTank);
    }

    [Fact]
    public void Fuel_EmptyTank_StopsTheEngineAndKeepsTheThrottleShut()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        // Little enough to run out within the second driven below, so the engine is running when W
        // goes down and stops by itself.
        car.fuelTank = 0.0001f;
        InputSimulation.PressKey(KeyCode.W);

        rig.Host.StepSeconds(1f);

        Assert.False(car.engineRunning);
        Assert.Equal(0f, car.throttleInput);
        Assert.True(car.speed < 1f, $"moving at {car.speed:F1} km/h");
    }

    [Fact]
    public void EngineHeat_StaysWithin15And120Degrees()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.Enabled = false;
        car.engineRPM = 7000f;
        car.engineHeatRate = 500f;
        // Ten seconds at an exaggerated rate press the heat against its upper limit; the second
        // half does the same for cooling and the lower one.
        Run(500, () => car.EngineHeat(Step));
        Assert.Equal(120f, car.engineHeat);

        car.engineRPM = 0f;
        car.engineCoolRate = 100f;
        Run(500, () => car.EngineHeat(Step));
        Assert.Equal(15f, car.engineHeat);
    }

    /// <summary>
    /// A settled coupe with 100 units of nitrous and no refill wait pending. It is disabled, so
    /// only the explicit Nitrous calls change the level.
    /// </summary>
    private static VHX_CarControllerV4 NitrousCar(CarTestRig rig)
    {
        var car = rig.Coupe();
        rig.Settle();
        car.Enabled = false;
        car.NoS = 100f;
        car.NoSRegenerateTime = 0f;
        return car;
    }

    private static void Run(int steps, Action step)
    {
        for (int i = 0; i < steps; i++)
        {
            step();
        }
    }
}
