using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>A host's record of debug shapes: what <see cref="DebugDraw"/> and <see cref="Gizmos"/> asked for and still lives.</summary>
internal sealed class DebugDrawSystem(EngineHost host) : EngineSystem(host)
{
    /// <inheritdoc/>
    public override EngineSystemRank Rank => EngineSystemRank.DebugDrawing;

    private readonly List<DebugShape> shapes = [];

    /// <summary>The current host's record, or null without a host.</summary>
    public static DebugDrawSystem? Current => EngineHost.Current?.GetSystem(static host => new DebugDrawSystem(host));

    public bool Enabled { get; set; } = true;

    public bool Shown { get; set; }

    /// <summary>The live shapes, oldest first; valid until the next shape is recorded or the next frame starts.</summary>
    public ReadOnlySpan<DebugShape> Recorded => CollectionsMarshal.AsSpan(shapes);

    public Color GizmoColor { get; set; } = Color.White;

    public Matrix4x4 GizmoMatrix { get; set; } = Matrix4x4.Identity;

    /// <summary>True while the host runs the behaviours' gizmo callbacks.</summary>
    public bool InGizmoPass { get; private set; }

    /// <summary>Keeps <paramref name="shape"/> until its duration has passed; negative or NaN durations count as one frame.</summary>
    public void Record(DebugShape shape)
    {
        float duration = shape.Duration > 0f ? shape.Duration : 0f;
        shapes.Add(shape with { Duration = duration, ExpiresAt = double.NaN });
    }

    /// <summary>Step 9 (desktop, gizmos on): runs every running behaviour's gizmo callback in hierarchy order, each starting from a white colour and the identity matrix.</summary>
    public void RunGizmoPass()
    {
        InGizmoPass = true;
        try
        {
            var behaviours = Host.OrderedBehaviours();
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i].ReceivesCallbacks)
                {
                    GizmoColor = Color.White;
                    GizmoMatrix = Matrix4x4.Identity;
                    behaviours[i].CallDrawGizmos();
                }
            }
        }
        finally
        {
            InGizmoPass = false;
        }
    }

    /// <summary>Step 1: shapes whose time is up by this frame's unscaled time go, so a frame's shapes stay readable until the next frame starts.</summary>
    public override void FrameStart()
    {
        double frameTime = Host.TimeState.UnscaledTime;
        int kept = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (double.IsNaN(shape.ExpiresAt) || shape.ExpiresAt > frameTime)
            {
                shapes[kept++] = shape;
            }
        }

        shapes.RemoveRange(kept, shapes.Count - kept);
    }

    /// <summary>Step 10: shapes recorded this frame start their duration from the frame's unscaled time.</summary>
    public override void FrameEnd()
    {
        double frameTime = Host.TimeState.UnscaledTime;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (double.IsNaN(shapes[i].ExpiresAt))
            {
                shapes[i] = shapes[i] with { ExpiresAt = frameTime + shapes[i].Duration };
            }
        }
    }

    public override void Shutdown() => shapes.Clear();
}
