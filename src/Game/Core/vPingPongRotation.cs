using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>Sweeps an aim back and forth between angle limits, such as a searchlight; the sweep eases in after enabling.</summary>
public class vPingPongRotation : OrvBehaviour
{
    /// <summary>Degrees about X, as (minimum, maximum); (0, 0) leaves the axis still.</summary>
    public Vector2 angleX;
    public Vector2 angleY;
    public Vector2 angleZ;

    /// <summary>Sweeps per unit of game time on each axis.</summary>
    public Vector3 speed = Vector3.One;
    public Vector3 pingPongTime;
    public Vector3 euler;

    /// <summary>Blend from the rest aim to the sweep, 0 when enabled and rising to 1.</summary>
    public float evaluateToDirection;
    public Vector3 defaultLocalForward;
    public Transform? targetTransform;
    public Vector3 evaluate;

    protected override void OnStart()
    {
        targetTransform ??= Transform;
        defaultLocalForward = Transform.Parent?.InverseTransformDirection(Transform.Forward) ?? Transform.Forward;
    }

    protected override void OnEnabled() => evaluateToDirection = 0f;

    protected override void OnUpdate()
    {
        if (Transform.Parent is not { } parent || targetTransform == null)
        {
            return;
        }

        var defaultForward = parent.TransformDirection(defaultLocalForward);
        float time = Time.TimeSinceStart;
        euler.X = Sweep(angleX, time * speed.X, ref pingPongTime.X, ref evaluate.X, euler.X);
        euler.Y = Sweep(angleY, time * speed.Y, ref pingPongTime.Y, ref evaluate.Y, euler.Y);
        euler.Z = Sweep(angleZ, time * speed.Z, ref pingPongTime.Z, ref evaluate.Z, euler.Z);
        evaluateToDirection = MathF.Min(1f, evaluateToDirection + (Time.DeltaTime * speed.Length()));

        var swept = Vector3.Transform(defaultForward, QuaternionX.Euler(euler));
        targetTransform.Forward = Vector3.Lerp(defaultForward, swept, evaluateToDirection);
    }

    private static float Sweep(Vector2 limits, float time, ref float axisTime, ref float axisEvaluate, float current)
    {
        if (limits == Vector2.Zero)
        {
            return current;
        }

        axisTime = time;
        axisEvaluate = MathX.PingPong(time, 1f);
        return limits.X + ((limits.Y - limits.X) * axisEvaluate);
    }
}
