using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>
/// Labels and outlines the render sandbox's show pieces with debug drawing (seen in the window with F4): the ball's
/// velocity arrow every frame, and once a second wire shapes, the sun's direction and text that last until the next.
/// </summary>
public sealed class RenderSandboxDebugShapes : Behaviour
{
    /// <summary>Seconds (unscaled) between redraws of the lasting shapes; each lasts a little longer, so they never blink.</summary>
    public float refreshSeconds = 1f;

    /// <summary>The bouncing ball: a velocity arrow and a wire sphere every frame.</summary>
    public RenderSandboxBall? ball;

    /// <summary>The flames' object: a wire sphere round them.</summary>
    public Transform? fire;

    /// <summary>The idle figure: a wire box round its bounds.</summary>
    public FigureRenderer? figure;

    /// <summary>The wall carrying the decals: a wire box round it.</summary>
    public MeshRenderer? wall;

    /// <summary>The throw arc: labelled at its top.</summary>
    public LineRenderer? arc;

    /// <summary>The sun: an arrow along its light.</summary>
    public Light? sun;

    private static readonly Color BallColor = new(0.3f, 0.95f, 1f);
    private static readonly Color FireColor = new(1f, 0.6f, 0.2f);
    private static readonly Color FigureColor = new(0.45f, 0.65f, 1f);
    private static readonly Color WallColor = new(1f, 0.45f, 0.85f);
    private static readonly Color ArcColor = new(1f, 0.85f, 0.25f);
    private static readonly Color SunColor = new(1f, 0.92f, 0.4f);
    private float untilRefresh;

    protected override void OnUpdate()
    {
        if (ball is not null)
        {
            var center = ball.Transform.Position;
            DebugDraw.Arrow(center, ball.Velocity * 0.4f, BallColor);
            DebugDraw.WireSphere(center, ball.radius * 1.25f, BallColor);
        }

        untilRefresh -= Time.UnscaledDeltaTime;
        if (untilRefresh > 0f)
        {
            return;
        }

        untilRefresh += refreshSeconds;
        float lasting = refreshSeconds + 0.1f;
        DrawLasting(lasting);
    }

    private void DrawLasting(float lasting)
    {
        if (ball is not null)
        {
            DebugDraw.Text(ball.center + new Vector3(0f, 2.2f, 0f), "ball + trail", BallColor, lasting);
        }

        if (fire is not null)
        {
            var flames = fire.Position + new Vector3(0f, 0.6f, 0f);
            DebugDraw.WireSphere(flames, 0.7f, FireColor, lasting);
            // Below the barrel, clear of the figure's and the arc's labels just above it.
            DebugDraw.Text(fire.Position + new Vector3(-0.4f, -0.9f, -0.6f), "fire: particles + flicker", FireColor, lasting);
        }

        if (figure is not null)
        {
            var bounds = figure.Bounds;
            DebugDraw.WireBox(bounds.Center, bounds.Size, FigureColor, lasting);
            DebugDraw.Text(bounds.Center + new Vector3(0f, bounds.Extents.Y + 0.3f, 0f), "figure: idle", FigureColor, lasting);
        }

        if (wall is not null)
        {
            var bounds = wall.Bounds;
            DebugDraw.WireBox(bounds.Center, bounds.Size, WallColor, lasting);
            DebugDraw.Text(bounds.Center + new Vector3(-0.3f, bounds.Extents.Y + 0.4f, 0f), "decals", WallColor, lasting);
        }

        if (arc is not null && arc.PositionCount > 0)
        {
            var top = arc.GetPosition(arc.PositionCount / 2);
            DebugDraw.Text(top + new Vector3(0f, 1f, 0f), "throw arc + landing marker", ArcColor, lasting);
        }

        if (sun is not null)
        {
            var from = new Vector3(0f, 7f, 24f);
            DebugDraw.Arrow(from, sun.Direction * 3f, SunColor, lasting);
            DebugDraw.Text(from + new Vector3(0f, 0.6f, 0f), "sun", SunColor, lasting);
        }
    }
}
