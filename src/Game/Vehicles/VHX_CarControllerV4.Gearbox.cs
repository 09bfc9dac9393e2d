using System.Collections;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The transmission: the gear table, timed gear changes, the automatic gearbox and the automatic clutch.</summary>
public partial class VHX_CarControllerV4
{
    private const int ReverseGear = -1;

    private static readonly float[][] gearRatios =
    [
        [1f],
        [2f, 1f],
        [2f, 1.5f, 1f],
        [2.86f, 1.62f, 1f, 0.72f],
        [4.23f, 2.52f, 1.66f, 1.22f, 1f],
        [4.35f, 2.5f, 1.66f, 1.23f, 1f, 0.85f],
        [4.5f, 2.5f, 1.66f, 1.23f, 1f, 0.9f, 0.8f],
        [4.6f, 2.5f, 1.86f, 1.43f, 1.23f, 1.05f, 0.9f, 0.72f],
    ];

    public Gear[]? gears;
    public int totalGears = 6;
    public int currentGear;
    public bool NGear;
    public float finalRatio = 3.23f;
    public float gearShiftingDelay = 0.35f;
    public float gearShiftingThreshold = 0.75f;
    public float clutchInertia = 0.25f;
    public float gearShiftUpRPM = 6500f;
    public float gearShiftDownRPM = 3500f;
    public bool changingGear;
    public bool canGoReverseNow;
    public bool AutoReverse = true;
    public bool AutomaticGear = true;
    public bool semiAutomaticGear;
    public bool UseAutomaticClutch = true;

    private WaitInstruction? shiftWait;
    private float shiftWaitSeconds = -1f;

    private int GearCount => gears?.Length ?? 0;

    /// <summary>Builds the gear table from <see cref="totalGears"/> and <see cref="maxspeed"/>: ratios by gear count, top speeds and shift-up speeds spread evenly.</summary>
    public void InitGears()
    {
        int count = Math.Max(totalGears, 0);
        float[]? ratios = count >= 1 && count <= gearRatios.Length ? gearRatios[count - 1] : null;
        gears = new Gear[count];
        for (int i = 0; i < count; i++)
        {
            float share = MathX.Clamp01((i + 1) / (float)count);
            gears[i] = new Gear();
            gears[i].SetGear(ratios?[i] ?? 0f, (int)(maxspeed / count * (i + 1)), (int)(maxspeed * MathX.Clamp01(gearShiftingThreshold) * share));
        }
    }

    /// <summary>A routine that performs one shift to <paramref name="gear"/> (−1 is reverse): the throttle is cut and the clutch opens for the shift's length.</summary>
    public IEnumerator ChangeGear(int gear)
    {
        changingGear = true;
        if (Settings.useTelemetry)
        {
            Log.Info("Shifted to: " + gear, this);
        }

        var clips = Settings.gearShiftingClips;
        if (clips.Length > 0)
        {
            var clip = clips[Rng.Range(0, clips.Length)];
            gearShiftingSound = NewAudioSource(SceneObject, gearSoundPosition, "Gear Shifting AudioSource", 1f, 5f, Settings.maxGearShiftingSoundVolume, clip, false, true, true);
        }

        yield return ShiftWait();
        currentGear = gear == ReverseGear ? 0 : gear;
        direction = NGear ? 0 : gear == ReverseGear ? -1 : 1;
        changingGear = false;
    }

    /// <summary>One gear up (from reverse to first gear), unless a shift is running or this is the top gear.</summary>
    public void GearShiftUp()
    {
        if (currentGear < GearCount - 1 && !changingGear)
        {
            StartRoutine(ChangeGear(direction == -1 ? 0 : currentGear + 1));
        }
    }

    /// <summary>One gear down; from first gear this is reverse. Does not wait for a running shift.</summary>
    public void GearShiftDown()
    {
        if (currentGear >= 0)
        {
            StartRoutine(ChangeGear(currentGear - 1));
        }
    }

    /// <summary>Shifts to <paramref name="gear"/> (−1 reverse) when it exists and is not the current gear.</summary>
    public void GearShiftTo(int gear)
    {
        if (gear >= ReverseGear && gear < GearCount && gear != currentGear)
        {
            StartRoutine(ChangeGear(gear));
        }
    }

    private WaitInstruction ShiftWait()
    {
        if (shiftWait is null || shiftWaitSeconds != gearShiftingDelay)
        {
            shiftWaitSeconds = gearShiftingDelay;
            shiftWait = Wait.Seconds(gearShiftingDelay);
        }

        return shiftWait;
    }

    internal void AutomaticGearbox()
    {
        if (VHX_InputManager.Instance.logitechHShifterUsed || changingGear)
        {
            return;
        }

        var table = gears!;
        if (currentGear < table.Length - 1 && direction == 1 && speed >= table[currentGear].targetSpeedForNextGear && engineRPM >= gearShiftUpRPM)
        {
            StartRoutine(ChangeGear(currentGear + 1));
        }
        else if (currentGear > 0 && direction != -1 && speed < table[currentGear - 1].targetSpeedForNextGear && engineRPM <= gearShiftDownRPM)
        {
            StartRoutine(ChangeGear(currentGear - 1));
        }
    }

    /// <summary>
    /// Fully open at standstill, closing as the car gains speed or as the launch builds up with throttle; open for every shift and under the
    /// handbrake, closed again within a few steps after a shift.
    /// </summary>
    internal void AutomaticClutch(float deltaTime)
    {
        float drivenWheelRpm = drivenWheelRpmSum / Math.Max(poweredWheels, 1);
        float rate = MathX.Clamp01(deltaTime * 20f);
        float target;
        if (currentGear != 0)
        {
            target = changingGear ? 1f : 0f;
        }
        else if (launched < 0.25f)
        {
            target = 1f / speed;
        }
        else
        {
            float engaged = MathX.Lerp(clutchInertia, 0f, MathX.Clamp01(drivenWheelRpm / gears![0].targetSpeedForNextGear));
            target = MathX.Lerp(1f, engaged, MathX.Clamp01(MathF.Abs(throttleInput)));
        }

        float value = cutGas || handbrakeInput >= 0.1f ? 1f : clutchInput + ((target - clutchInput) * rate);
        if (NGear)
        {
            value = 1f;
        }

        clutchInput = MathX.Clamp01(value);
    }
}
