using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The values a newly set-up car starts from: tyre curves, suspension and rigid-body defaults.</summary>
public sealed class VHX_InitialSettings : DataAsset
{
    /// <summary>The resource path the asset is loaded from.</summary>
    public const string ResourcePath = "VHX Assets/VHX_InitialSettings";

    private static VHX_InitialSettings? instance;
    private static VHX_InitialSettings? fallback;

    public float forwardExtremumSlip = 0.375f;
    public float forwardExtremumValue = 1f;
    public float forwardAsymptoteSlip = 0.8f;
    public float forwardAsymptoteValue = 0.5f;
    public float forwardStiffness = 1.25f;
    public float sidewaysExtremumSlip = 0.275f;
    public float sidewaysExtremumValue = 1f;
    public float sidewaysAsymptoteSlip = 0.5f;
    public float sidewaysAsymptoteValue = 0.75f;
    public float sidewaysStiffness = 1.25f;
    public float suspensionSpring = 45000f;
    public float suspensionDamping = 2500f;
    public float suspensionDistance = 0.2f;
    public float forceAppPoint = 0.1f;
    public float mass = 1500f;
    public float drag = 0.01f;
    public float angularDrag = 0.5f;
    public RigidBodyInterpolation interpolation = RigidBodyInterpolation.Interpolate;
    public CollisionDetectionMode collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;

    /// <summary>The asset at <see cref="ResourcePath"/>, or the construction defaults when none is registered.</summary>
    public static VHX_InitialSettings Instance => instance ?? Load();

    /// <summary>The forward tyre curve of a new wheel.</summary>
    public WheelFrictionCurve ForwardCurve => new()
    {
        ExtremumSlip = forwardExtremumSlip,
        ExtremumValue = forwardExtremumValue,
        AsymptoteSlip = forwardAsymptoteSlip,
        AsymptoteValue = forwardAsymptoteValue,
        Stiffness = forwardStiffness,
    };

    /// <summary>The sideways tyre curve of a new wheel.</summary>
    public WheelFrictionCurve SidewaysCurve => new()
    {
        ExtremumSlip = sidewaysExtremumSlip,
        ExtremumValue = sidewaysExtremumValue,
        AsymptoteSlip = sidewaysAsymptoteSlip,
        AsymptoteValue = sidewaysAsymptoteValue,
        Stiffness = sidewaysStiffness,
    };

    private static VHX_InitialSettings Load()
    {
        if (Assets.Exists(ResourcePath) && Assets.Load<VHX_InitialSettings>(ResourcePath) is { } loaded)
        {
            return instance = loaded;
        }

        return fallback ??= new VHX_InitialSettings();
    }
}
