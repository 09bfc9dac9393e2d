/*
 * Checks which debug shapes are recorded, with what geometry, and for how many frames they stay.
 * Most tests create a host, which debug drawing needs, then either draw directly or attach a small
 * behaviour that draws at a chosen point of the frame, and read DebugDraw.Recorded. DrawOnceProbe
 * draws in its first update and samples the count in late update, while GizmoDrawingHost runs the
 * gizmo pass from its Draw step so that GizmoDrawer callbacks are reached. The host, the recorded
 * shapes and the gizmo state are reached through static members, so the class belongs to the
 * non-parallel "Engine" collection.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Diagnostics;

[Collection("Engine")]
public class DebugDrawTests
{
    /// <summary>
    /// A quarter of a second is exact in binary floating point, so durations such as 0.5 s end
    /// precisely on a frame boundary.
    /// </summary>
    private const float FrameSeconds = 0.25f;

    /// <summary>
    /// The expected count is the duration divided by 0.25 s, rounded up and never below one: 0.3 s
    /// gives 1.2 and so 2 frames, 1 s gives 4, and zero or a negative duration still shows for one
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 4)]
    public void Line_DrawnOnceInUpdate_StaysForItsDurationInFrames(float duration, int framesVisible)
    {
        using var host = new HeadlessHost(FrameSeconds);
        var probe = AddProbe(() => DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.Red, duration));

        // Six frames outlast the longest case, which stays for four, so the list must also be
        // empty at the end.
        host.StepFrames(6);

        Assert.Equal(Visibility(framesVisible, 6), probe.RecordedInLateUpdate);
        Assert.Equal(0, DebugDraw.Recorded.Length);
    }

    [Fact]
    public void Line_TimeScaleZero_StillExpiresOnUnscaledTime()
    {
        using var host = new HeadlessHost(FrameSeconds);
        // Scaled time stands still from here, so a line timed by it would never go away; 0.5 s
        // must still mean two frames.
        Time.TimeScale = 0f;
        var probe = AddProbe(() => DebugDraw.Line(Vector3.Zero, Vector3.One, duration: 0.5f));

        host.StepFrames(4);

        Assert.Equal(Visibility(2, 4), probe.RecordedInLateUpdate);
    }

    [Fact]
    public void Shapes_EachCall_RecordsItsWorldGeometryWithWhiteAsDefault()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var start = new Vector3(1f, 2f, 3f);
        var turn = Quaternion.CreateFromAxisAngle(VectorX.Up, MathF.PI / 2f);

        DebugDraw.Ray(start, new Vector3(0f, 0f, 2f), Color.Green, 1f);
        DebugDraw.Arrow(start, VectorX.Up, depthTest: false);
        DebugDraw.WireSphere(start, 0.5f, Color.Blue);
        DebugDraw.WireBox(start, new Vector3(2f, 1f, 1f), turn);
        DebugDraw.Text(start, "spawn", Color.Yellow);
        // No frame has been stepped since the calls, so the shapes given no duration are still in
        // the list, in call order.
        var recorded = DebugDraw.Recorded.ToArray();

        Assert.Equal(
            [DebugShapeKind.Line, DebugShapeKind.Arrow, DebugShapeKind.WireSphere, DebugShapeKind.WireBox, DebugShapeKind.Text],
            recorded.Select(shape => shape.Kind));
        // A ray is stored as a line whose end is start plus direction: (1, 2, 3) + (0, 0, 2) = (1,
        // 2, 5).
        Assert.Equal(new Vector3(1f, 2f, 5f), recorded[0].End);
        Assert.Equal((Color.Green, 1f, true), (recorded[0].Color, recorded[0].Duration, recorded[0].DepthTest));
        Assert.Equal(new Vector3(1f, 3f, 3f), recorded[1].End);
        Assert.Equal((Color.White, false), (recorded[1].Color, recorded[1].DepthTest));
        Assert.Equal((start, 0.5f, Color.Blue), (recorded[2].Center, recorded[2].Radius, recorded[2].Color));
        // The box is 2 wide, so (1, 0, 0) is the centre of its +X face before the matrix applies.
        // A quarter turn about up takes +X to -Z, which moves the point from the centre (1, 2, 3)
        // to (1, 2, 2). The sine and cosine are rounded, hence the small tolerance.
        var boxEdgeEnd = Vector3.Transform(new Vector3(1f, 0f, 0f), recorded[3].Matrix);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 2f), boxEdgeEnd) < 1e-5f, $"box +X face centre at {boxEdgeEnd}");
        Assert.Equal(new Vector3(2f, 1f, 1f), recorded[3].Size);
        Assert.Equal(("spawn", start, Color.Yellow), (recorded[4].Text, recorded[4].Center, recorded[4].Color));
    }

    [Fact]
    public void Enabled_False_CallsRecordNothing()
    {
        using var host = new HeadlessHost(FrameSeconds);

        DebugDraw.Enabled = false;
        DebugDraw.Line(Vector3.Zero, Vector3.One);
        DebugDraw.WireSphere(Vector3.Zero, 1f);

        Assert.Equal(0, DebugDraw.Recorded.Length);
        // Calls made while disabled are dropped, not held back, so the count after the next line
        // is 1 and not 3.
        DebugDraw.Enabled = true;
        DebugDraw.Line(Vector3.Zero, Vector3.One);
        Assert.Equal(1, DebugDraw.Recorded.Length);
    }

    [Fact]
    public void Calls_WithoutAHost_DoNothing()
    {
        DebugDraw.Line(Vector3.Zero, Vector3.One, duration: 5f);
        // Without a host even the setter has no effect, and the colour still reads as white
        // afterwards.
        Gizmos.Color = Color.Red;

        Assert.Equal(0, DebugDraw.Recorded.Length);
        Assert.False(DebugDraw.Enabled);
        Assert.Equal(Color.White, Gizmos.Color);
    }

    [Fact]
    public void Line_SteadyState_AllocatesNothing()
    {
        using var host = new HeadlessHost(FrameSeconds);
        // The warm-up batch lets the storage grow to 50 lines, and the two frames then expire
        // them. The measured batch can reuse that room, and the final count of 50 proves that no
        // warm-up line was left over.
        DrawLines(50);
        host.StepFrames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        DrawLines(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(50, DebugDraw.Recorded.Length);
    }

    [Fact]
    public void Gizmos_DuringTheGizmoPass_RecordWithColourAndMatrixResetPerBehaviour()
    {
        using var host = new GizmoDrawingHost();
        var moved = Matrix4x4.CreateTranslation(10f, 0f, 0f);
        AddGizmoDrawer(() =>
        {
            Gizmos.Color = Color.Red;
            Gizmos.Matrix = moved;
            Gizmos.DrawLine(Vector3.Zero, VectorX.Up);
            Gizmos.DrawWireCube(Vector3.One, new Vector3(2f, 2f, 2f));
        });
        // This drawer sets neither colour nor matrix, so red or the 10-unit shift would show up in
        // its sphere if state leaked from the drawer before it.
        AddGizmoDrawer(() => Gizmos.DrawSphere(Vector3.Zero, 3f));

        host.RunFrame(FrameSeconds);
        var recorded = DebugDraw.Recorded.ToArray();

        Assert.Equal([DebugShapeKind.Line, DebugShapeKind.WireBox, DebugShapeKind.Sphere], recorded.Select(shape => shape.Kind));
        Assert.All(recorded, shape => Assert.True(shape.IsGizmo));
        // Line ends are stored with the matrix already applied, so x becomes 10, while the wire
        // cube keeps its own centre and carries the matrix beside it.
        Assert.Equal((new Vector3(10f, 0f, 0f), new Vector3(10f, 1f, 0f), Color.Red), (recorded[0].Start, recorded[0].End, recorded[0].Color));
        Assert.Equal((Vector3.One, moved, Color.Red), (recorded[1].Center, recorded[1].Matrix, recorded[1].Color));
        Assert.Equal((Matrix4x4.Identity, Color.White, 3f), (recorded[2].Matrix, recorded[2].Color, recorded[2].Radius));
    }

    [Fact]
    public void Gizmos_DrawnEveryFrame_DoNotPileUp()
    {
        using var host = new GizmoDrawingHost();
        AddGizmoDrawer(() => Gizmos.DrawWireSphere(Vector3.Zero, 1f));

        host.RunFrame(FrameSeconds);
        host.RunFrame(FrameSeconds);
        host.RunFrame(FrameSeconds);

        // The pass ran three times, yet only the latest frame's sphere remains.
        Assert.Equal(1, DebugDraw.Recorded.Length);
    }

    [Fact]
    public void Recorded_AfterTheFrame_HoldsItsOneFrameShapesUntilTheNextFrameStarts()
    {
        using var host = new HeadlessHost(FrameSeconds);
        AddProbe(() => DebugDraw.Text(Vector3.Zero, "hit"));

        host.StepFrame();
        Assert.Equal("hit", Assert.Single(DebugDraw.Recorded.ToArray()).Text);

        // The probe has already used up its draw, so this frame adds nothing, and the text from
        // the frame before is cleared.
        host.StepFrame();
        Assert.Equal(0, DebugDraw.Recorded.Length);
    }

    [Fact]
    public void Gizmos_OutsideTheGizmoPass_RecordNothing()
    {
        using var host = new HeadlessHost(FrameSeconds);

        // A host exists here, so plain debug lines would be recorded; gizmo calls also need the
        // pass to be running.
        Gizmos.DrawLine(Vector3.Zero, Vector3.One);
        Gizmos.DrawCube(Vector3.Zero, Vector3.One);

        Assert.Equal(0, DebugDraw.Recorded.Length);
    }

    /// <summary>
    /// Builds the expected count per frame, ones followed by zeros: 2 visible out of 4 gives 1, 1,
    /// 0, 0.
    /// </summary>
    private static int[] Visibility(int framesVisible, int frames) =>
        [.. Enumerable.Range(0, frames).Select(frame => frame < framesVisible ? 1 : 0)];

    private static void DrawLines(int count)
    {
        for (int i = 0; i < count; i++)
        {
            DebugDraw.Line(Vector3.Zero, new Vector3(i, 0f, 0f));
        }
    }

    private static DrawOnceProbe AddProbe(Action draw)
    {
        // A host must exist before this is called, and the action is set before the first frame is
        // stepped, so the first update finds it.
        var probe = new SceneObject("probe").AddComponent<DrawOnceProbe>();
        probe.Draw = draw;
        return probe;
    }

    private static void AddGizmoDrawer(Action draw) => new SceneObject("gizmos").AddComponent<GizmoDrawer>().Draw = draw;

    /// <summary>Draws once in its first update and notes how many shapes are recorded in every late update.</summary>
    private sealed class DrawOnceProbe : Behaviour
    {
        public Action? Draw;

        public List<int> RecordedInLateUpdate { get; } = [];

        protected override void OnUpdate()
        {
            Draw?.Invoke();
            // Clearing the action limits drawing to one update, so later counts show only how long
            // that shape lasts.
            Draw = null;
        }

        protected override void OnLateUpdate() => RecordedInLateUpdate.Add(DebugDraw.Recorded.Length);
    }

    /// <summary>Runs the gizmo pass where a window host draws.</summary>
    private sealed class GizmoDrawingHost : EngineHost
    {
        protected override void Draw() => Gizmos.RunPass();
    }

    private sealed class GizmoDrawer : Behaviour
    {
        public Action? Draw;

        protected override void OnDrawGizmos() => Draw?.Invoke();
    }
}
