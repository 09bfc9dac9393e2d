using static Engine.Hosting.FrameSteps;

namespace Engine.Hosting;

/// <summary>
/// The one table of engine systems: for each rank, the frame steps in which the loop calls it. A system is called only
/// in the steps listed here (and at shut-down); a system type that overrides a step its row does not list is refused.
/// </summary>
public static class EngineSystemTable
{
    private static readonly FrameSteps[] StepsByRank = BuildRows(
    [
        (EngineSystemRank.FrameTimings, BeforeUpdate | BeforeDraw | GuiPass),
        (EngineSystemRank.InputState, FrameStart),
        (EngineSystemRank.Touches, FrameStart),
        (EngineSystemRank.Accelerometer, FrameStart),
        (EngineSystemRank.PadConnections, FrameStart),
        (EngineSystemRank.InputActions, FrameStart),
        (EngineSystemRank.VirtualInput, None),
        (EngineSystemRank.WebRequests, FrameStart),
        (EngineSystemRank.ServiceOverlays, FrameStart),
        (EngineSystemRank.DebugDrawing, FrameStart | FrameEnd),
        (EngineSystemRank.PrimitiveMeshes, None),
        (EngineSystemRank.Animation, PhysicsAnimate | Animate),
        (EngineSystemRank.Physics, PhysicsStep | PhysicsCallbacks | BeforeUpdate),
        (EngineSystemRank.Navigation, AfterRoutines),
        (EngineSystemRank.Tweens, BeforeDraw),
        (EngineSystemRank.Rendering, AfterLateUpdate | BeforeDraw),
        (EngineSystemRank.Ui, BeforeUpdate | BeforeDraw),
        (EngineSystemRank.ImmediateGui, GuiPass),
        (EngineSystemRank.Audio, FrameEnd),
    ]);

    /// <summary>The steps in which the system of <paramref name="rank"/> is called.</summary>
    public static FrameSteps StepsOf(EngineSystemRank rank) => StepsByRank[(int)rank];

    private static FrameSteps[] BuildRows((EngineSystemRank Rank, FrameSteps Steps)[] rows)
    {
        var steps = new FrameSteps[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            if ((int)rows[i].Rank != i)
            {
                throw new InvalidOperationException($"The system table's row {i} is {rows[i].Rank}; rows must follow the ranks in order, one each.");
            }

            steps[i] = rows[i].Steps;
        }

        return Enum.GetValues<EngineSystemRank>().Length == rows.Length
            ? steps
            : throw new InvalidOperationException("The system table needs one row for every rank.");
    }
}
