using Engine.Math;

namespace Game.Vehicles;

/// <summary>The engine: its torque curve, the engine speed that follows throttle, clutch and driven wheels, and the rev limiter.</summary>
public partial class VHX_CarControllerV4
{
    private const float FreeRevAboveRedLine = 500f;

    public Curve engineTorqueCurve = new();
    public bool autoGenerateEngineRPMCurve = true;
    public float maxEngineTorque = 300f;
    public float maxEngineTorqueAtRPM = 5500f;
    public float minEngineRPM = 800f;
    public float maxEngineRPM = 7000f;
    public float engineRPM;
    public float engineRPMRaw;
    public float engineInertia = 0.15f;
    public bool useRevLimiter = true;
    public bool useExhaustFlame = true;
    public bool RunEngineAtAwake = true;
    public bool engineRunning;
    public float oldEngineTorque = -1f;
    public float oldMaxTorqueAtRPM = -1f;
    public float oldMinEngineRPM = -1f;
    public float oldMaxEngineRPM = -1f;

    private float drivenWheelRpmSum;

    /// <summary>Rebuilds the torque curve from the engine values: half the peak at idle, the peak at its engine speed, two thirds of it at the red line.</summary>
    public void ReCreateEngineTorqueCurve()
    {
        var curve = new Curve(
            new CurveKey(minEngineRPM, maxEngineTorque * 0.5f),
            new CurveKey(maxEngineTorqueAtRPM, maxEngineTorque),
            new CurveKey(maxEngineRPM, maxEngineTorque / 1.5f));
        curve.SetAutoTangents();
        engineTorqueCurve = curve;
        oldEngineTorque = maxEngineTorque;
        oldMaxTorqueAtRPM = maxEngineTorqueAtRPM;
        oldMinEngineRPM = minEngineRPM;
        oldMaxEngineRPM = maxEngineRPM;
    }

    /// <summary>Cuts the throttle at the red line and gives it back below 97.5 % of it.</summary>
    public void RevLimiter()
    {
        if (engineRPM >= maxEngineRPM)
        {
            cutGas = true;
        }
        else if (engineRPM < maxEngineRPM * 0.975f)
        {
            cutGas = false;
        }
    }

    // A value still at -1 takes its counterpart; a changed engine speed always rebuilds, a changed torque only with auto-generation.
    private void KeepTorqueCurve()
    {
        oldEngineTorque = oldEngineTorque == -1f ? maxEngineTorque : oldEngineTorque;
        oldMaxTorqueAtRPM = oldMaxTorqueAtRPM == -1f ? maxEngineTorqueAtRPM : oldMaxTorqueAtRPM;
        oldMinEngineRPM = oldMinEngineRPM == -1f ? minEngineRPM : oldMinEngineRPM;
        oldMaxEngineRPM = oldMaxEngineRPM == -1f ? maxEngineRPM : oldMaxEngineRPM;
        if ((autoGenerateEngineRPMCurve && oldEngineTorque != maxEngineTorque) || oldMaxTorqueAtRPM != maxEngineTorqueAtRPM
            || oldMinEngineRPM != minEngineRPM || oldMaxEngineRPM != maxEngineRPM)
        {
            ReCreateEngineTorqueCurve();
        }
    }

    /// <summary>
    /// Declutched the engine free-revs with the throttle up to 500 above the red line; engaged it follows the driven wheels through the
    /// gearing. The raw speed springs towards that target, the shown speed eases after it.
    /// </summary>
    internal void EngineSpeed(float deltaTime)
    {
        float drivenWheelRpm = drivenWheelRpmSum / Math.Max(poweredWheels, 1);
        float target = fuelInput * (minEngineRPM
            + ((maxEngineRPM + FreeRevAboveRedLine - minEngineRPM) * MathX.Clamp01(clutchInput * throttleInput))
            + ((1f - clutchInput) * finalRatio * drivenWheelRpm * gears![currentGear].maxRatio));
        float smoothTime = (engineInertia + (engineInertia * clutchInput / 5f))
            * MathX.Lerp(1f, MathX.Clamp(clutchInput, 0.75f, 1f), MathX.Clamp01(engineRPM / maxEngineRPM)) * 0.75f;
        float velocity = 0f;
        engineRPMRaw = MathX.SmoothDamp(engineRPMRaw, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);
        engineRPMRaw = MathX.Clamp(engineRPMRaw, 0f, maxEngineRPM + FreeRevAboveRedLine);
        engineRPM = MathX.Lerp(engineRPM, engineRPMRaw, MathX.Clamp01(deltaTime * MathX.Clamp(1f - clutchInput, 0.25f, 1f) * 25f));
    }

    // Step 10 of the physics step.
    private void EngineExtras(float deltaTime)
    {
        if (useRevLimiter)
        {
            RevLimiter();
        }

        if (useTurbo)
        {
            Turbo(deltaTime);
        }

        if (useNOS)
        {
            Nitrous(deltaTime);
        }

        if (useFuelConsumption)
        {
            Fuel(deltaTime);
        }

        if (useEngineHeat)
        {
            EngineHeat(deltaTime);
        }
    }
}
