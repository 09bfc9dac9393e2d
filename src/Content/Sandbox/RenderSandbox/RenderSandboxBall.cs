using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Bounces its object round a figure of eight on the road, so the trail behind it draws the path.</summary>
public sealed class RenderSandboxBall : Behaviour
{
    /// <summary>World point the figure of eight is centred on (on the road).</summary>
    public Vector3 center;

    /// <summary>Half the figure's extent across the road (X) in metres.</summary>
    public float halfWidth = 2f;

    /// <summary>Half the figure's extent along the road (Z) in metres.</summary>
    public float halfLength = 3f;

    /// <summary>Seconds for one lap.</summary>
    public float lapSeconds = 6f;

    /// <summary>Height of each bounce above resting on the road, in metres.</summary>
    public float bounceHeight = 0.7f;

    /// <summary>Bounces per lap.</summary>
    public int bounces = 6;

    /// <summary>The ball's radius in metres: it rests this high above <see cref="center"/>.</summary>
    public float radius = 0.35f;

    /// <summary>World velocity over the last frame, in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    protected override void OnStart() => Transform.Position = PathAt(Time.TimeSinceStart);

    protected override void OnUpdate()
    {
        var next = PathAt(Time.TimeSinceStart);
        if (Time.DeltaTime > 0f)
        {
            Velocity = (next - Transform.Position) / Time.DeltaTime;
        }

        Transform.Position = next;
    }

    private Vector3 PathAt(float time)
    {
        float angle = time / System.Math.Max(lapSeconds, 0.1f) * MathF.Tau;
        float bounce = MathF.Abs(MathF.Sin(angle * bounces * 0.5f));
        return center + new Vector3(halfWidth * MathF.Sin(angle * 2f), radius + (bounceHeight * bounce), halfLength * MathF.Sin(angle));
    }
}
