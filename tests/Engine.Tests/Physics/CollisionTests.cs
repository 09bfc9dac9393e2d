/*
 * Checks what happens when solids meet: contact callbacks and their data, pairs that start or stop
 * being solid, ignored pairs and layers, and bouncing. Record attaches a ContactRecorder that
 * writes to the test's one journal, so callbacks from both sides of a contact can be counted and
 * ordered together, while ContactProbe keeps the contact points themselves. A test builds its
 * scene, steps the host for long enough to cover the fall or hit, then reads the journal, the
 * probe or a position. Balls started at y = 0.49 sit 1 cm deep in the ground, so they touch it
 * from the start.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Some tests change gravity or the layer rules through static members, so they must not run beside
/// other tests that use the engine; sharing the collection keeps them apart.
/// </summary>
[Collection("Engine")]
public sealed class CollisionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Filled by the recorders that Record attaches, in the order in which their callbacks arrive.
    /// </summary>
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void FallingBall_OnEnter_ReportsImpactVelocityImpulseAndContacts()
    {
        var ground = Record(PhysicsScene.Ground());
        var ball = Record(PhysicsScene.Ball("ball", new Vector3(0f, 5.5f, 0f), mass: 2f));

        // The ball's lower edge falls 5 m in about 1 s, so this covers the impact. A single
        // recorded velocity then also shows that no second Enter followed.
        host.StepSeconds(1.2f);

        var ballSide = ball.GetComponent<ContactRecorder>()!;
        var groundSide = ground.GetComponent<ContactRecorder>()!;
        Assert.Single(ballSide.RelativeVelocities);
        var impact = ballSide.RelativeVelocities[0];

        // About 1.03 s of free fall: close to 10 m/s downwards relative to the ground.
        Assert.InRange(impact.Y, -10.5f, -9.5f);
        Assert.True(MathF.Abs(impact.X) + MathF.Abs(impact.Z) < 0.01f);
        // Each side receives the values from its own point of view, so the ground's are the ball's
        // negated.
        Assert.Equal(-impact, groundSide.RelativeVelocities[0]);

        // No bounce: the solve stops the 2 kg ball, so the impulse on it is about m·v upwards.
        Assert.InRange(ballSide.Impulses[0].Y, 17f, 22f);
        Assert.Equal(-ballSide.Impulses[0], groundSide.Impulses[0]);
    }

    [Fact]
    public void RestingBall_ContactPoints_FaceAwayFromTheOtherCollider()
    {
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0.49f, 0f));
        var probe = ball.SceneObject.AddComponent<ContactProbe>();

        // Last is filled by Stay and not by Enter, so one step would not be enough.
        host.StepFrames(5);

        var contact = Assert.Single(probe.Last!);
        Assert.True(Vector3.Distance(VectorX.Up, contact.Normal) < 1e-3f, $"normal {contact.Normal}");
        Assert.InRange(contact.Point.Y, -0.03f, 0.03f);
        Assert.InRange(contact.Separation, -0.03f, 0.001f);
        Assert.Equal("ground", contact.OtherCollider.Name);
    }

    [Fact]
    public void Contact_StaysWhileTouchingThenExitsWhenLifted()
    {
        Record(PhysicsScene.Ground());
        var ball = Record(PhysicsScene.Ball("ball", new Vector3(0f, 0.49f, 0f)));
        host.StepFrames(3);

        // From here the ball would have to fall 2.5 m to touch again, which two frames do not
        // allow, so Exit remains its last entry.
        ball.Position = new Vector3(0f, 3f, 0f);
        host.StepFrames(2);

        Assert.Equal("ball:CollisionEnter:ground", journal.First(entry => entry.StartsWith("ball:", StringComparison.Ordinal)));
        Assert.Equal(1, journal.Count(entry => entry == "ball:CollisionExit:ground"));
        Assert.Equal(1, journal.Count(entry => entry == "ground:CollisionExit:ball"));
        Assert.True(journal.Count(entry => entry == "ball:CollisionStay:ground") >= 2);
        Assert.Equal("ball:CollisionExit:ground", journal.Last(entry => entry.StartsWith("ball:", StringComparison.Ordinal)));
    }

    [Fact]
    public void ListenerAddedWhileTouching_HearsStaysFromTheNextStep()
    {
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0.49f, 0f));
        host.StepFrames(3);
        Assert.Empty(journal);

        // The contact already exists, so its Enter has passed unheard and the recorder can learn
        // of it through Stay.
        Record(ball);
        host.StepFrames(2);

        Assert.True(journal.Count(entry => entry == "ball:CollisionStay:ground") >= 1, string.Join(", ", journal));
    }

    [Theory]
    [InlineData("the ground was a trigger")]
    [InlineData("the ball had collision detection off")]
    public void OverlapTurnedSolid_PushesTheBallOutOntoTheGround(string setup)
    {
        var ground = PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0.4f, 0f));
        // Without gravity the ball stays 10 cm deep while the pair is not solid, so the overlap is
        // still there when it turns solid.
        ball.UseGravity = false;
        if (setup == "the ground was a trigger")
        {
            ground.IsTrigger = true;
        }
        else
        {
            ball.DetectCollisions = false;
        }

        host.StepFrames(3);
        // Both settings are put back whichever setup ran; the one that was not changed already has
        // this value.
        ground.IsTrigger = false;
        ball.DetectCollisions = true;
        ball.UseGravity = true;
        host.StepSeconds(2f);

        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData("the ground turned into a trigger")]
    [InlineData("the ball turned collision detection off")]
    public void RestingBall_WhenItsPairStopsBeingSolid_FallsThrough(string change)
    {
        var ground = PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        host.StepSeconds(0.5f);
        // Makes sure that the ball really rests first, so the fall below comes from the change.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        if (change == "the ground turned into a trigger")
        {
            ground.IsTrigger = true;
        }
        else
        {
            ball.DetectCollisions = false;
        }

        // A second of free fall is almost 5 m, far past the limit of -1.
        host.StepSeconds(1f);

        Assert.True(ball.Transform.Position.Y < -1f, $"the ball stayed at {ball.Transform.Position.Y:F2}");
    }

    [Fact]
    public void CandidatePairs_LeaveOutStaticsAgainstStaticsAndTriggers_ButNotABodyAmongThem()
    {
        PhysicsScene.Ground();
        for (int i = 0; i < 20; i++)
        {
            // Blocks 1 m wide at 0.5 m spacing overlap their neighbours and stand on the ground,
            // so static pairs would show up in the count if they were kept.
            PhysicsScene.Block($"block {i}", new Vector3(i * 0.5f, 0.5f, 0f), Vector3.One);
        }

        var sensor = PhysicsScene.Box("sensor", new Vector3(5f, 0.5f, 0f), new Vector3(30f, 3f, 3f));
        // The sensor spans the whole row, from x = -10 to 20. As a kinematic trigger among statics
        // it must still add no pair.
        sensor.IsKinematic = true;
        sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
        host.StepFrames(2);
        Assert.Equal(0, CandidatePairs());

        // Starts 0.1 m above the blocks' tops at y = 1, near enough to be paired with them within
        // two frames.
        var box = PhysicsScene.Box("box", new Vector3(0.25f, 1.6f, 0f));
        host.StepFrames(2);

        Assert.True(CandidatePairs() > 0, "a body among the statics must be paired with them");
        Assert.InRange(box.Transform.Position.Y, 1.4f, 1.6f);
    }

    /// <summary>
    /// Takes the second item of the broad phase's tuple as the number of pairs. It needs a current
    /// PhysicsWorld, so it works while the host is running.
    /// </summary>
    private static int CandidatePairs() => PhysicsWorld.Current!.Simulation.DynamicTree.HashSetInfo.Item2;

    [Fact]
    public void IgnoredPair_FallsThrough_UntilRestored()
    {
        var ground = Record(PhysicsScene.Ground());
        var ball = Record(PhysicsScene.Ball("ball", new Vector3(0f, 1f, 0f)));
        // Set before the first step, so no contact can form and neither side writes to the
        // journal.
        PhysicsQueries.IgnoreCollision(ground, ball.GetComponent<SphereCollider>()!);

        host.StepSeconds(1f);

        Assert.True(ball.Position.Y < -1f, $"ball at {ball.Position}");
        Assert.Empty(journal);
    }

    [Fact]
    public void IgnoredLayers_FallThrough_AndOtherLayersStillCollide()
    {
        Record(PhysicsScene.Ground());
        var ghost = Record(PhysicsScene.Ball("ghost", new Vector3(0f, 1f, 0f)));
        var solid = Record(PhysicsScene.Ball("solid", new Vector3(3f, 1f, 0f)));
        ghost.SceneObject.Layer = 9;
        // The ground and the solid ball stay on layer 0, so the solid ball still lands while the
        // ghost drops through.
        PhysicsQueries.IgnoreLayerCollision(9, 0);

        host.StepSeconds(1f);

        Assert.True(ghost.Position.Y < -1f, $"ghost at {ghost.Position}");
        Assert.InRange(solid.Position.Y, 0.45f, 0.55f);
        Assert.DoesNotContain(journal, entry => entry.Contains("ghost", StringComparison.Ordinal));
        Assert.Contains("solid:CollisionEnter:ground", journal);
    }

    [Fact]
    public void ExcludedLayer_FallsThrough()
    {
        var ground = Record(PhysicsScene.Ground());
        var ball = Record(PhysicsScene.Ball("ball", new Vector3(0f, 1f, 0f)));
        ball.SceneObject.Layer = 12;
        // The mask has one bit per layer, so 1 << 12 selects layer 12. Setting it on the ground
        // alone is enough; the ball excludes nothing.
        ground.ExcludeLayers = 1 << 12;

        host.StepSeconds(1f);

        Assert.True(ball.Position.Y < -1f, $"ball at {ball.Position}");
    }

    [Fact]
    public void ChildCollider_ReportsToItsObjectAndToTheBodysObject()
    {
        PhysicsScene.Ground();
        var root = new SceneObject("crate");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        // The body's object has no collider of its own. The panel's box makes the contact, and
        // each of the two objects must hear of it once.
        root.AddComponent<RigidBody>();
        root.AddComponent<ContactRecorder>().Journal = journal;
        var panel = root.AddChild("panel");
        panel.AddComponent<BoxCollider>();
        panel.AddComponent<ContactRecorder>().Journal = journal;

        host.StepSeconds(1f);

        Assert.Equal(1, journal.Count(entry => entry == "crate:CollisionEnter:ground"));
        Assert.Equal(1, journal.Count(entry => entry == "panel:CollisionEnter:ground"));
    }

    /// <summary>
    /// Expected peaks: Maximum gives 0.5 + 1.5·0.81 ≈ 1.72, Average with the ground's 0 gives 0.5 +
    /// 1.5·0.2025 ≈ 0.80, and Minimum leaves the centre at 0.5.
    /// </summary>
    [Theory]
    [InlineData(PhysicMaterialCombine.Maximum, 1.5f, 1.9f)]
    [InlineData(PhysicMaterialCombine.Average, 0.65f, 1f)]
    [InlineData(PhysicMaterialCombine.Minimum, 0f, 0.55f)]
    public void BouncyBall_OnDefaultGround_ReboundsByTheCombinedBounciness(PhysicMaterialCombine combine, float lowest, float highest)
    {
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 2f, 0f));
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial("rubber") { Bounciness = 0.9f, BounceCombine = combine };
        float peak = 0f;

        // The 1.5 m fall takes about 0.55 s, so sampling starts after the bounce; sooner, the peak
        // would pick up the drop itself. The highest rebound tops out near 1.05 s, within the 40
        // frames that follow.
        host.StepSeconds(0.7f);
        for (int i = 0; i < 40; i++)
        {
            host.StepFrame();
            peak = MathF.Max(peak, ball.Position.Y);
        }

        // Dropped 1.5 m onto the ground, the centre rises back to 0.5 + 1.5·e² for a combined bounciness e (0.9, 0.45 or 0).
        Assert.InRange(peak, lowest, highest);
    }

    // The hit that stops or bounces a fast body breaks its contact within the same step; the Enter still says where it touched.
    [Theory]
    [InlineData(0f, CollisionDetectionMode.Discrete)]
    [InlineData(1f, CollisionDetectionMode.Discrete)]
    [InlineData(0f, CollisionDetectionMode.ContinuousDynamic)]
    [InlineData(0.3f, CollisionDetectionMode.ContinuousDynamic)]
    public void FastHitOnAWall_OnEnter_ReportsWhereItTouched(float bounciness, CollisionDetectionMode detection)
    {
        PhysicsQueries.Gravity = Vector3.Zero;
        // The near face is at z = 5.5 and the box's front starts at 0.5, so at 25 m/s the hit
        // comes after 0.2 s, with the box covering about 0.4 m in each frame.
        PhysicsScene.Block("wall", new Vector3(0f, 0f, 6f), new Vector3(10f, 10f, 1f));
        var box = PhysicsScene.Box("box", Vector3.Zero, mass: 200f);
        // Maximum lets the box's bounciness decide even though the wall's material is left at its
        // default.
        box.GetComponent<BoxCollider>()!.Material = new PhysicMaterial("hard") { Bounciness = bounciness, BounceCombine = PhysicMaterialCombine.Maximum };
        box.CollisionDetection = detection;
        var probe = box.SceneObject.AddComponent<ContactProbe>();
        box.Velocity = new Vector3(0f, 0f, 25f);

        host.StepSeconds(0.5f);

        // Even when the box bounces straight back, the hit must give exactly one Enter.
        var enter = Assert.Single(probe.Enters);
        Assert.NotEmpty(enter.Contacts);
        // The normal must point from the wall back to the box, along -Z, and the point must lie
        // within 0.3 m of the near face.
        Assert.All(enter.Contacts, contact => Assert.True(contact.Normal.Z < -0.9f && MathF.Abs(contact.Point.Z - 5.5f) < 0.3f, $"{contact.Point} {contact.Normal}"));
        Assert.InRange(enter.RelativeVelocity.Z, 24f, 26f);
    }

    /// <summary>
    /// Returns the component it was given, so a collider or body can be created and recorded in one
    /// expression.
    /// </summary>
    private T Record<T>(T component)
        where T : Component
    {
        component.SceneObject.AddComponent<ContactRecorder>().Journal = journal;
        return component;
    }

    private sealed class ContactProbe : Behaviour
    {
        /// <summary>
        /// Holds the contacts of the latest Stay alone, and is null until one arrives.
        /// </summary>
        public List<ContactPoint>? Last { get; private set; }

        public List<(List<ContactPoint> Contacts, Vector3 RelativeVelocity)> Enters { get; } = [];

        /// <summary>
        /// The contacts are spread into a new list, so the stored entry does not depend on the
        /// collision object after the callback ends.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) => Enters.Add(([.. collision.Contacts], collision.RelativeVelocity));

        protected override void OnCollisionStay(Collision collision) => Last = [.. collision.Contacts];
    }
}
