/*
 * Checks that cloning a live object with SceneObject.Instantiate carries its component state into
 * the copy. The two theories run a case per name: one compares settings read back through the
 * Settings table, the other fires a ray at a cloned collider. The facts cover physics bodies,
 * painted and dented renderers, an object with several systems attached, and joints. Most tests
 * configure an original, clone it away from the original, step the headless host and compare the
 * two. The xUnit collection keeps these tests from running in parallel with others in "Engine",
 * which matters because they read static state such as Camera.All and RenderWorld.Current.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Animation;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Objects;

[Collection("Engine")]
public sealed partial class CloningEngineComponentsTests : IDisposable
{
    private static readonly int ColorId = Shader.PropertyToId("_Color");

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own host and
    /// Dispose ends it before the next case starts.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Only the key travels as test data; the test looks up the type and its delegates in Settings
    /// by that name, so a new entry there becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> Components => [.. Settings.Keys];

    public static TheoryData<string> ColliderShapes => ["box", "sphere", "capsule"];

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(Components))]
    public void Instantiate_LiveComponent_CopiesEverySetting(string name)
    {
        var settings = Settings[name];
        var live = new SceneObject(name).AddComponent(settings.Type);
        settings.Configure(live);
        // The frame runs before the settings are read, so anything the running engine changes in
        // them is already part of the expected values.
        host.StepFrame();
        var expected = settings.Read(live);
        // A setting still at its default would match in the clone even if nothing had been copied,
        // so such a case must fail here first.
        AssertNoneIsTheDefault(name, settings, expected);

        var clone = SceneObject.Instantiate(live, new Vector3(30f, 0f, 0f), Quaternion.Identity);
        host.StepFrame();

        Assert.Equal(expected, settings.Read(clone));
    }

    [Theory]
    [MemberData(nameof(ColliderShapes))]
    public void Instantiate_LiveCollider_IsHitByRaysAtTheOriginalsSize(string shape)
    {
        var original = new SceneObject(shape);
        // The probe is relative to the holder, which stays at the origin, so the same offset works
        // for the clone once its position is added.
        var (probe, distance) = SizeCollider(shape, original);
        host.StepFrame();

        var clone = SceneObject.Instantiate(original, new Vector3(20f, 0f, 0f), Quaternion.Identity);
        host.StepFrame();

        // The ray starts 10 above the clone's origin, and the original is 20 away along X, out of
        // its path. A hit at the returned distance therefore has to come from the clone's own
        // collider at the copied size.
        Assert.True(PhysicsQueries.Raycast(new Vector3(20f, 10f, 0f) + probe, VectorX.Down, out var hit), "the ray missed the clone");
        Assert.Same(clone.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void Instantiate_LiveBody_FallsAndTakesImpulsesLikeTheOriginal()
    {
        var original = Ball("heavy ball", Vector3.Zero);
        original.Mass = 4f;
        original.Drag = 1.5f;
        original.Constraints = RigidBodyConstraints.FreezePositionZ;
        // An untouched body acts as the control: if it moved like the clone, matching the original
        // would prove nothing about the copied mass, drag and constraint.
        var plain = Ball("plain ball", new Vector3(-20f, 0f, 0f));
        var clone = SceneObject.Instantiate(original, new Vector3(20f, 0f, 0f), Quaternion.Identity);
        host.StepFrame();

        foreach (var body in new[] { original, clone, plain })
        {
            // An impulse changes velocity by impulse over mass, so the bodies of mass 4 gain 8 / 4
            // = 2 along X. The equal Z part is there for FreezePositionZ to cancel; a clone
            // without the constraint would drift along Z.
            body.AddForce(new Vector3(8f, 0f, 8f), ForceMode.Impulse);
        }

        host.StepSeconds(1f);

        Assert.True(Vector3.Distance(original.Velocity, clone.Velocity) < 1e-3f, $"clone {clone.Velocity}, original {original.Velocity}");
        // Taking the 20 unit starting offset off the clone's position leaves just the distance
        // moved, which can be compared with the original that began at zero.
        Assert.True(Vector3.Distance(original.Position, clone.Position - new Vector3(20f, 0f, 0f)) < 1e-3f, $"clone at {clone.Position}, original at {original.Position}");
        Assert.True(Vector3.Distance(plain.Velocity, clone.Velocity) > 1f, $"a default body moves the same: {plain.Velocity}");
    }

    [Fact]
    public void Instantiate_RendererWithOwnPaintAndDentedMesh_DrawsTheSame_ThenEachEditsAlone()
    {
        // IsVisible is checked after the frame, so the scene needs a camera; the boxes stand at Z
        // = 10, two units either side of it.
        new SceneObject("eye", typeof(Camera));
        var trim = new Material(Shader.Unlit) { Name = "trim", Color = Color.Gray };
        var original = Primitives.Create(PrimitiveType.Box, "car");
        original.Transform.Position = new Vector3(-2f, 0f, 10f);
        var renderer = original.GetComponent<MeshRenderer>()!;
        var filter = original.GetComponent<MeshFilter>()!;
        renderer.SharedMaterials = [renderer.SharedMaterial, trim];
        // Going through Material, not SharedMaterial, gives this renderer its own paint in slot 0,
        // while trim in slot 1 stays a shared material. The test needs one of each kind.
        renderer.Material.Color = Color.Red;
        Dent(filter.Mesh, 0.25f);

        var clone = SceneObject.Instantiate(original, new Vector3(2f, 0f, 10f), Quaternion.Identity);
        var cloneRenderer = clone.GetComponent<MeshRenderer>()!;
        var cloneFilter = clone.GetComponent<MeshFilter>()!;
        host.StepFrame();

        Assert.True(cloneRenderer.IsVisible);
        Assert.Equal(Color.Red, DrawnColour(cloneRenderer, 0));
        Assert.Same(trim, cloneRenderer.DrawnMaterials[1]);
        Assert.Equal(filter.SharedMesh!.Vertices, cloneFilter.SharedMesh!.Vertices);
        // An owned material and mesh must be duplicated, while trim above must stay the same
        // instance. The two checks that follow show that the clone already owns its copies,
        // because asking for Material or Mesh hands back the one in place and makes no further
        // copy.
        Assert.NotSame(renderer.SharedMaterial, cloneRenderer.SharedMaterial);
        Assert.NotSame(filter.SharedMesh, cloneFilter.SharedMesh);
        Assert.Same(cloneRenderer.SharedMaterial, cloneRenderer.Material);
        Assert.Same(cloneFilter.SharedMesh, cloneFilter.Mesh);

        // A snapshot taken before the second round of dents. It serves as the baseline for both
        // meshes because their vertices were found equal above: a corner starting at height h is
        // at h - 0.25 here, then ends at h - 0.75 on the original and h - 0.35 on the clone.
        var dentedOnce = filter.Mesh.Vertices;
        renderer.Material.Color = Color.Green;
        Dent(filter.Mesh, 0.5f);
        cloneRenderer.Material.Color = Color.Blue;
        Dent(cloneFilter.Mesh, 0.1f);

        Assert.Equal(Color.Green, DrawnColour(renderer, 0));
        Assert.Equal(Color.Blue, DrawnColour(cloneRenderer, 0));
        Assert.Equal(dentedOnce[0].Y - 0.5f, filter.SharedMesh!.Vertices[0].Y, 5);
        Assert.Equal(dentedOnce[0].Y - 0.1f, cloneFilter.SharedMesh!.Vertices[0].Y, 5);
    }

    [Fact]
    public void Instantiate_InactiveObjectWithOwnPaintAndMesh_CloneNeverEditsTheOriginals()
    {
        var original = Primitives.Create(PrimitiveType.Box, "pooled crate");
        // No frame is stepped in this test, so the copies of paint and mesh have to be separate as
        // soon as Instantiate returns, even for an object that is not active.
        original.SetActive(false);
        var renderer = original.GetComponent<MeshRenderer>()!;
        var filter = original.GetComponent<MeshFilter>()!;
        renderer.Material.Color = Color.Red;
        Dent(filter.Mesh, 0.25f);
        // Read before the clone is dented, so an edit that leaked into the original's mesh would
        // show up as a difference.
        var dented = filter.Mesh.Vertices;

        var clone = SceneObject.Instantiate(original);
        clone.GetComponent<MeshRenderer>()!.Material.Color = Color.Blue;
        Dent(clone.GetComponent<MeshFilter>()!.Mesh, 0.5f);

        // The clone takes over the inactive state too; Instantiate does not switch it on.
        Assert.False(clone.ActiveSelf);
        Assert.Equal(Color.Red, renderer.Material.Color);
        Assert.Equal(dented, filter.Mesh.Vertices);
    }

    [Fact]
    public void Instantiate_LiveObject_CloneComesUpInEverySystemWithTheOriginalsSettings()
    {
        var original = new SceneObject("street lamp");
        var camera = original.AddComponent<Camera>();
        camera.FieldOfView = 35f;
        var light = original.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Range = 25f;
        var hum = original.AddComponent<AudioSource>();
        hum.Clip = AudioClip.Create("hum", 1000, 1, 1000);
        hum.Loop = true;
        var animator = original.AddComponent<Animator>();
        animator.Controller = AnimatorScene.Controller("Idle").Controller;
        animator.Speed = 0.5f;
        var sparks = original.AddComponent<ParticleSystem>();
        sparks.Main.Loop = false;
        // With no steady rate and no looping, the single burst at time 0 is the only source of
        // particles, so the clone's count must be exactly 7.
        sparks.Emission.RateOverTime = 0f;
        sparks.Emission.AddBurst(new ParticleBurst(0f, 7));

        var clone = SceneObject.Instantiate(original, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        host.StepSeconds(0.5f);

        var cloneCamera = clone.GetComponent<Camera>()!;
        Assert.Contains(cloneCamera, Camera.All);
        Assert.Equal(camera.ProjectionMatrix, cloneCamera.ProjectionMatrix);
        Assert.Contains(clone.GetComponent<Light>()!, RenderWorld.Current!.Lights);
        var cloneHum = clone.GetComponent<AudioSource>()!;
        Assert.True(cloneHum.IsPlaying);
        Assert.Same(hum.Clip, cloneHum.Clip);
        var cloneAnimator = clone.GetComponent<Animator>()!;
        Assert.Same(animator.Controller, cloneAnimator.Controller);
        var cloneState = cloneAnimator.GetCurrentStateInfo(0);
        Assert.True(cloneState.IsName("Idle"));
        Assert.Equal(animator.GetCurrentStateInfo(0).NormalizedTime, cloneState.NormalizedTime, 4);
        // Half speed over half a second advances the animation by 0.25 s, and the range brackets
        // 0.25. A clone that lost the copied speed would be near 0.5 and fail.
        Assert.InRange(cloneState.NormalizedTime, 0.23f, 0.26f);
        var cloneSparks = clone.GetComponent<ParticleSystem>()!;
        Assert.Equal(7, cloneSparks.ParticleCount);
        // The emission settings are an object of their own, so sharing it would let an edit to one
        // system change the other.
        Assert.NotSame(sparks.Emission, cloneSparks.Emission);
    }

    [Fact]
    public void Instantiate_HingeToABodyInsideTheObject_HoldsTheClonesOwnBody()
    {
        var frame = new SceneObject("swing");
        frame.Transform.Position = new Vector3(0f, 5f, 0f);
        frame.AddComponent<RigidBody>().IsKinematic = true;
        var seat = frame.AddChild("seat", typeof(SphereCollider), typeof(RigidBody));
        seat.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        var hinge = seat.AddComponent<HingeJoint>();
        hinge.ConnectedBody = frame.GetComponent<RigidBody>();
        // The seat hangs 2 below the frame and the anchor is 2 above the seat, so the hinge sits
        // at the frame's origin. Hanging straight down, the seat is already at rest and should not
        // swing.
        hinge.Anchor = new Vector3(0f, 2f, 0f);

        var clone = SceneObject.Instantiate(frame, new Vector3(20f, 5f, 0f), Quaternion.Identity);
        host.StepSeconds(1f);

        var cloneSeat = clone.Transform.Find("seat")!;
        Assert.Same(clone.GetComponent<RigidBody>(), cloneSeat.GetComponent<HingeJoint>()!.ConnectedBody);
        // The cloned frame is at Y = 5, so its seat belongs at 5 - 2 = 3. A joint still tied to
        // the original frame, 20 units away, would drag the seat far outside the 0.05 tolerance.
        Assert.True(Vector3.Distance(new Vector3(20f, 3f, 0f), cloneSeat.Position) < 0.05f, $"the clone's seat went to {cloneSeat.Position}");
    }

    /// <summary>
    /// Reads the same settings from an untouched component and compares them by index, so Read must
    /// return them in the same order and number for both components.
    /// </summary>
    private static void AssertNoneIsTheDefault(string name, ComponentCase settings, object?[] configured)
    {
        var holder = new SceneObject("defaults");
        // Deactivated before the component is added, so the extra component does not go live
        // beside the one under test.
        holder.SetActive(false);
        var defaults = settings.Read(holder.AddComponent(settings.Type));
        for (int i = 0; i < configured.Length; i++)
        {
            Assert.False(Equals(defaults[i], configured[i]), $"{name}: setting {i} is left at its default {defaults[i]}, so copying it is not shown");
        }
    }

    // The colour a slot is drawn in: the renderer's override when it has one, else the slot's material.
    private static Color DrawnColour(Renderer renderer, int slot) =>
        renderer.PropertyBlock is { } overrides && overrides.TryGetColor(ColorId, out var colour) ? colour : renderer.DrawnMaterials[slot]!.Color;

    /// <summary>
    /// Lowers the first vertex and assigns the array back so the mesh takes the change. Depths add
    /// up over repeated calls. Callers pass Mesh, not SharedMesh, so that the dent lands on a mesh
    /// the filter owns.
    /// </summary>
    private static void Dent(Mesh mesh, float depth)
    {
        var vertices = mesh.Vertices;
        vertices[0].Y -= depth;
        mesh.Vertices = vertices;
    }

    private static RigidBody Ball(string name, Vector3 position)
    {
        var ball = new SceneObject(name, typeof(SphereCollider));
        ball.Transform.Position = position;
        return ball.AddComponent<RigidBody>();
    }

    // Sizes a collider so a downward ray at the probe offset hits it at the distance given; at its default size it would not.
    private static (Vector3 Probe, float Distance) SizeCollider(string shape, SceneObject holder)
    {
        switch (shape)
        {
            case "box":
                var box = holder.AddComponent<BoxCollider>();
                box.Size = new Vector3(4f, 2f, 4f);
                box.Center = new Vector3(0f, 1f, 0f);
                // The top face is at 1 + 2 / 2 = 2, so a ray from height 10 travels 8. The offset
                // of 1.5 lies within the half width of 2.
                return (new Vector3(1.5f, 0f, 1.5f), 8f);
            case "sphere":
                var sphere = holder.AddComponent<SphereCollider>();
                sphere.Radius = 2f;
                sphere.Center = new Vector3(0f, 1f, 0f);
                // At 1.5 from the centre, the surface is sqrt(4 - 2.25), about 1.32, above the
                // centre height of 1. The ray travels 10 - 2.32 = 7.68, which is 9 minus the root.
                return (new Vector3(1.5f, 0f, 0f), 9f - MathF.Sqrt(4f - 2.25f));
            default:
                var capsule = holder.AddComponent<CapsuleCollider>();
                capsule.Direction = 2;
                capsule.Radius = 1f;
                capsule.Height = 6f;
                capsule.Center = new Vector3(0f, 0.5f, 0f);
                // The long axis runs along Z, and its straight part reaches 6 / 2 - 1 = 2 from the
                // centre. At that offset the top is still 0.5 + 1 = 1.5 high, so the ray travels
                // 8.5; an upright capsule of radius 1 would be missed.
                return (new Vector3(0f, 0f, 2f), 8.5f);
        }
    }
}
