/*
 * Drives an engine host whose Draw reads what a window host would read, and asserts that 300 such
 * frames allocate nothing on the calling thread after a warm-up. BuildBusyScene supplies the
 * cameras, renderers, lights, particles and UI, and each RunFrame leads to ReadingHost.Draw, which
 * clears the shared Tally and fills it again. The test then requires the counts to be above zero,
 * so that a frame that read nothing cannot pass as allocation-free.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Hosting;

/// <summary>What a drawing host reads each frame through the engine's public members, read the way the desktop host reads it.</summary>
[Collection("Engine")]
public sealed class DrawingHostContractTests
{
    /// <summary>
    /// At this length the 300 warm-up frames hand the host 5 seconds, ten times the trail's
    /// 0.5-second lifetime.
    /// </summary>
    private const double FrameSeconds = 1.0 / 60.0;

    [Fact]
    public void ReadingEverythingADrawingHostReads_AfterWarmUp_AllocatesNothing()
    {
        using var host = new ReadingHost();
        BuildBusyScene();
        // Warm-up: lists reach their working capacity and code that runs once gets its allocations
        // done before the baseline is taken.
        for (int i = 0; i < 300; i++)
        {
            host.RunFrame(FrameSeconds);
        }

        // Declared outside the measured loop and overwritten each frame, so the check below sees
        // the last frame's value. Immediate GUI commands are read here, not in Draw.
        int guiCommands = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            host.RunFrame(FrameSeconds);
            guiCommands = UiFrame.Current.ImmediateGui.Length;
        }

        // The difference is taken before the assertions, whose collection and lambda allocate on
        // this same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Draw clears the tally each time, so these counts describe the last frame alone. One zero
        // fails the test, because that reading path would not have been measured.
        Assert.All(
            [host.Read.Cameras, host.Read.VisibleRenderers, host.Read.MeshVertices, host.Read.Materials, host.Read.Limbs, host.Read.TrailPoints,
                host.Read.LinePoints, host.Read.Particles, host.Read.Lights, host.Read.Shapes, host.Read.CanvasCommands, host.Read.Objects,
                host.Read.ShadowCasters, guiCommands],
            count => Assert.True(count > 0));
    }

    private static void BuildBusyScene()
    {
        var camera = new SceneObject("camera", typeof(Camera)) { Tag = "MainCamera" };
        // Set back along z from the other objects, which lie near the origin, because
        // VisibleRenderers must come out above zero.
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        // The only light made here, so the light count depends on it, and the shadow branch in
        // Draw also needs frame.Sun to be set.
        new SceneObject("sun", typeof(Light)).GetComponent<Light>()!.Type = LightType.Directional;
        for (int i = 0; i < 3; i++)
        {
            // Casts 0, 1 and 2 to primitive types and spaces the shapes along x at -2, 0 and 2.
            Primitives.Create((PrimitiveType)i).Transform.Position = new Vector3(i * 2f - 2f, 0f, 0f);
        }

        // Gives one mesh renderer a property block holding _Color, so ReadRenderer's TryGetColor
        // branch has something to find.
        var tinted = new MaterialPropertyBlock();
        tinted.SetColor("_Color", Color.Red);
        Primitives.Create(PrimitiveType.Box, "tinted").GetComponent<MeshRenderer>()!.SetPropertyBlock(tinted);
        var figure = new SceneObject("figure", typeof(FigureRenderer));
        HumanoidSkeleton.Build(figure.Transform);
        figure.Transform.Position = new Vector3(0f, 0f, 3f);
        var sparks = new SceneObject("sparks", typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        sparks.Emission.RateOverTime = 30f;
        // Circler keeps the ball moving, which gives the trail new points to read throughout the
        // run.
        new SceneObject("ball", typeof(TrailRenderer), typeof(Circler)).GetComponent<TrailRenderer>()!.Time = 0.5f;
        new SceneObject("line", typeof(LineRenderer)).GetComponent<LineRenderer>()!.SetPositions([Vector3.Zero, Vector3.One]);
        var canvas = new SceneObject("canvas", typeof(RectTransform), typeof(Canvas));
        // AddChild returns the child, so label ends up as the inner text object, not the image
        // that holds it.
        var label = canvas.AddChild("label", typeof(RectTransform), typeof(Image)).AddChild("text", typeof(RectTransform), typeof(Text));
        label.GetComponent<Text>()!.Content = "Score <b>10</b>";
        new SceneObject("debug", typeof(DebugDrawer));
    }

    /// <summary>Step 9 reads the render world, the debug shapes, the UI and the object count as a window host draws them.</summary>
    private sealed class ReadingHost : EngineHost
    {
        /// <summary>
        /// Resolved once, so the per-frame colour lookup works with an id instead of the string.
        /// </summary>
        private static readonly int ColorId = Shader.PropertyToId("_Color");
        /// <summary>
        /// Reused by each figure in each frame, since a new list per call would break the
        /// zero-allocation check.
        /// </summary>
        private readonly List<FigureLimb> limbs = [];

        public Tally Read { get; } = new();

        protected override void Draw()
        {
            // Must come first: most counts grow with += and would otherwise carry over from the
            // previous frame.
            Read.Clear();
            // The gizmo pass runs before DebugDraw.Recorded is read, so shapes it records are
            // counted in the same frame.
            Gizmos.RunPass();
            Read.Shapes = DebugDraw.Recorded.Length;
            // The static lambda captures nothing, so its delegate is cached and asking for the
            // system each frame creates no closure.
            var frame = GetSystem(static host => new RenderWorld(host)).Frame;
            Read.Cameras = frame.Cameras.Length;
            foreach (var camera in frame.Cameras)
            {
                foreach (var renderer in camera.VisibleRenderers)
                {
                    // Counted per camera, so a renderer seen by two cameras counts twice.
                    Read.VisibleRenderers++;
                    ReadRenderer(frame, renderer);
                }
            }

            foreach (var light in frame.Lights)
            {
                Read.Lights += light.Intensity > 0f ? 1 : 0;
            }

            var shadow = frame.SunShadow;
            // If any of these conditions fails, ShadowCasters stays zero and the test fails, so a
            // usable sun shadow is part of what is checked.
            if (shadow.IsActive && frame.Sun is not null && shadow.WorldToClipMatrix.M44 != 0f && shadow.TexelSize > 0f && shadow.MapSize > 0)
            {
                foreach (var caster in shadow.Casters)
                {
                    Read.ShadowCasters += caster is FigureRenderer or MeshRenderer ? 1 : 0;
                }
            }

            foreach (var system in frame.ParticleSystems)
            {
                // Iterating by readonly reference avoids copying each particle struct.
                foreach (ref readonly var particle in system.Particles)
                {
                    // Size, colour and position are all read for a visible particle, but && stops
                    // early: a size of zero skips the other two.
                    Read.Particles += system.SizeOf(particle) > 0f && system.ColorOf(particle).A > 0f && system.WorldPositionOf(particle).Y > -100f ? 1 : 0;
                }
            }

            var ui = UiFrame.Current;
            foreach (var canvas in ui.RootCanvasesInDrawOrder())
            {
                Read.CanvasCommands += ui.BuildDrawCommands(canvas).Length;
            }

            Read.Objects = SceneLoader.CountObjects();
        }

        private void ReadRenderer(RenderFrame frame, Renderer renderer)
        {
            // A renderer matching no case adds nothing. That includes a MeshRenderer whose mesh is
            // null or not consistent, because the pattern tests both.
            switch (renderer)
            {
                case MeshRenderer { Mesh: { IsConsistent: true } mesh } meshRenderer:
                    // Sums the lengths of four spans, so this is not a vertex count: spans of 24,
                    // 24, 24 and 0 would add 72.
                    Read.MeshVertices += mesh.VertexSpan.Length + mesh.NormalSpan.Length + mesh.UvSpan.Length + mesh.ColorSpan.Length;
                    foreach (var material in meshRenderer.DrawnMaterials)
                    {
                        bool tinted = meshRenderer.PropertyBlock is { } block && block.TryGetColor(ColorId, out _);
                        // A null material falls back to the frame's default. The || binds before
                        // the ?:, so a transparent or tinted material adds 2 and any other adds 1.
                        Read.Materials += (material ?? frame.DefaultMaterial).IsTransparent || tinted ? 2 : 1;
                    }

                    break;
                case FigureRenderer figure:
                    figure.CollectLimbs(limbs);
                    Read.Limbs += limbs.Count;
                    break;
                case TrailRenderer trail:
                    for (int i = 0; i < trail.PositionCount; i++)
                    {
                        var point = trail.GetPoint(i);
                        // Width is sampled at the point's own time and colour at the fixed
                        // position 0. Both tests accept zero, so a fully faded point still counts.
                        Read.TrailPoints += trail.WidthAt(point.Time) >= 0f && trail.ColorAt(0f).A >= 0f ? 1 : 0;
                    }

                    break;
                case LineRenderer line:
                    for (int i = 0; i < line.PositionCount; i++)
                    {
                        // The line runs from (0, 0, 0) to (1, 1, 1), so both points pass the Y
                        // test.
                        Read.LinePoints += line.GetWorldPosition(i).Y >= 0f && line.WidthAt(0.5f) > 0f ? 1 : 0;
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Counts for one drawn frame. It has to stay a class: Draw changes it through the get-only
    /// Read property, which would not compile for a struct.
    /// </summary>
    private sealed class Tally
    {
        public int Cameras { get; set; }

        public int VisibleRenderers { get; set; }

        public int MeshVertices { get; set; }

        public int Materials { get; set; }

        public int Limbs { get; set; }

        public int TrailPoints { get; set; }

        public int LinePoints { get; set; }

        public int Particles { get; set; }

        public int Lights { get; set; }

        public int Shapes { get; set; }

        public int CanvasCommands { get; set; }

        public int Objects { get; set; }

        public int ShadowCasters { get; set; }

        /// <summary>
        /// A counter added to this class must be reset here too, or any += on it would accumulate
        /// over frames and hide a path that had stopped being read.
        /// </summary>
        public void Clear()
        {
            Cameras = VisibleRenderers = MeshVertices = Materials = Limbs = TrailPoints = LinePoints = 0;
            Particles = Lights = Shapes = CanvasCommands = Objects = ShadowCasters = 0;
        }
    }

    /// <summary>
    /// Circles the y axis at radius 3 and height 1, starting from (3, 1, 0) at time 0 and taking
    /// 2π, about 6.28 seconds, per turn.
    /// </summary>
    private sealed class Circler : Behaviour
    {
        protected override void OnUpdate()
        {
            float t = Engine.Timing.Time.TimeSinceStart;
            Transform.Position = new Vector3(MathF.Cos(t) * 3f, 1f, MathF.Sin(t) * 3f);
        }
    }

    /// <summary>
    /// Feeds three drawing routes from one object: a debug line each update, an immediate GUI box
    /// and a gizmo line.
    /// </summary>
    private sealed class DebugDrawer : Behaviour
    {
        protected override void OnUpdate() => DebugDraw.Line(Vector3.Zero, VectorX.Up, Color.Green);

        protected override void OnGui() => ImmediateGui.Box(new Rect(10f, 10f, 200f, 100f), "Debug");

        protected override void OnDrawGizmos() => Gizmos.DrawLine(Vector3.Zero, Vector3.UnitX);
    }
}
