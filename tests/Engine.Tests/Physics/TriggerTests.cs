/*
 * Checks when trigger enter, stay and exit events are raised, and to which objects. Zone places a
 * static trigger box at the origin and FreeBall a body without gravity; both attach a
 * ContactRecorder that writes to the one shared journal, so the order of events across objects can
 * be compared. Entries read as owner, event, other. A typical test builds the overlap, steps the
 * host so that the enter is recorded, clears the journal, makes one change and steps again,
 * leaving only the consequences of that change.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the recorders in a test. It starts empty for each case because xUnit creates a new
    /// instance every time.
    /// </summary>
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Body_PassingThroughTrigger_EntersOnceStaysEachOverlappingStepAndExitsOnce()
    {
        Zone();
        var ball = FreeBall("ball", new Vector3(-4f, 0f, 0f));
        // From x = -4 at 4 m/s the ball first touches the zone at x = -1.5 after 0.625 s and
        // leaves at 1.5 after 1.375 s. The 2 s run ends at x = 4, well clear, so the exit is
        // included.
        ball.Velocity = new Vector3(4f, 0f, 0f);

        host.StepSeconds(2f);

        foreach (var owner in new[] { "zone", "ball" })
        {
            string other = owner == "zone" ? "ball" : "zone";
            var entries = journal.Where(entry => entry.StartsWith(owner + ":", StringComparison.Ordinal)).ToList();
            // With enter as the first entry and exit as the last, no stay can fall outside the
            // pair.
            Assert.Equal($"{owner}:TriggerEnter:{other}", entries[0]);
            Assert.Equal($"{owner}:TriggerExit:{other}", entries[^1]);
            Assert.Equal(1, entries.Count(entry => entry.Contains(":TriggerEnter:", StringComparison.Ordinal)));
            Assert.Equal(1, entries.Count(entry => entry.Contains(":TriggerExit:", StringComparison.Ordinal)));

            // Overlapping while |x| < 1.5 at 4 m/s: 3 m in 1/15 m steps, give or take a step at each end.
            Assert.InRange(entries.Count(entry => entry.Contains(":TriggerStay:", StringComparison.Ordinal)), 44, 46);
        }
    }

    [Fact]
    public void Trigger_EnteringStep_CallsEnterThenStay()
    {
        Zone();
        // The ball is created already inside the zone, so the first step has to report the enter
        // and a stay together, with both enters ahead of either stay.
        FreeBall("ball", Vector3.Zero);

        host.StepFrame();

        Assert.Equal(["zone:TriggerEnter:ball", "ball:TriggerEnter:zone", "zone:TriggerStay:ball", "ball:TriggerStay:zone"], journal);
    }

    [Fact]
    public void OtherObjectDestroyedInside_NoExit()
    {
        Zone();
        var ball = FreeBall("ball", Vector3.Zero);
        host.StepFrames(3);
        // Drops the enter and stay entries gathered so far, so anything found later was caused by
        // the destruction.
        journal.Clear();

        EngineObject.Destroy(ball.SceneObject);
        host.StepFrames(3);

        // An empty journal rules out further stays as well as the exit.
        Assert.Empty(journal);
    }

    [Fact]
    public void OtherColliderDisabledInside_NoExit_AndReEnablingEntersAgain()
    {
        Zone();
        var ball = FreeBall("ball", Vector3.Zero);
        host.StepFrames(3);
        journal.Clear();

        ball.GetComponent<SphereCollider>()!.Enabled = false;
        host.StepFrames(3);
        Assert.Empty(journal);

        ball.GetComponent<SphereCollider>()!.Enabled = true;
        // One step is enough: the re-enabled collider counts as a fresh overlap and gives the same
        // four entries as a first contact.
        host.StepFrame();

        Assert.Equal(["zone:TriggerEnter:ball", "ball:TriggerEnter:zone", "zone:TriggerStay:ball", "ball:TriggerStay:zone"], journal);
    }

    [Fact]
    public void OtherObjectDeactivatedInside_NoExit_AndReactivatingEntersAgain()
    {
        Zone();
        var ball = FreeBall("ball", Vector3.Zero);
        host.StepFrames(3);
        journal.Clear();

        ball.SceneObject.SetActive(false);
        host.StepFrames(3);
        // Only exits are ruled out here, unlike the stricter empty check used for a disabled
        // collider.
        Assert.DoesNotContain(journal, entry => entry.Contains("Exit", StringComparison.Ordinal));

        ball.SceneObject.SetActive(true);
        host.StepFrame();

        Assert.Equal(1, journal.Count(entry => entry == "zone:TriggerEnter:ball"));
    }

    [Fact]
    public void TriggerFlagFlippedWhileOverlapping_NoExit()
    {
        var zone = Zone();
        FreeBall("ball", Vector3.Zero);
        host.StepFrames(3);
        journal.Clear();

        zone.IsTrigger = false;
        host.StepFrames(3);

        // The zone is solid now and still overlaps the ball, so other kinds of entry are allowed;
        // only trigger events must have stopped.
        Assert.DoesNotContain(journal, entry => entry.Contains("Trigger", StringComparison.Ordinal));
    }

    [Fact]
    public void ChildColliderOfABody_ReportsToItsOwnObjectAndTheBodysObject_OnceEach()
    {
        Zone();
        var root = new SceneObject("character");
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        root.AddComponent<ContactRecorder>().Journal = journal;
        var foot = root.AddChild("foot");
        // The collider sits on the child while the body is on the root. Both carry a recorder, so
        // the event is expected once on each, while the zone sees only the collider's own object,
        // "foot", as the other side.
        foot.AddComponent<SphereCollider>().Radius = 0.2f;
        foot.AddComponent<ContactRecorder>().Journal = journal;

        host.StepFrame();

        Assert.Equal(1, journal.Count(entry => entry == "character:TriggerEnter:zone"));
        Assert.Equal(1, journal.Count(entry => entry == "foot:TriggerEnter:zone"));
        Assert.Equal(1, journal.Count(entry => entry == "zone:TriggerEnter:foot"));
    }

    [Fact]
    public void KinematicTrigger_OnStaticGround_Reports()
    {
        PhysicsScene.Ground();
        var foot = new SceneObject("foot").AddComponent<SphereCollider>();
        foot.IsTrigger = true;
        foot.Radius = 0.2f;
        // The kinematic body is what makes this pair report. A trigger and a collider that both
        // lack a body stay silent, as StaticTrigger_OverStaticCollider_DoesNotReport shows.
        foot.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        foot.SceneObject.AddComponent<ContactRecorder>().Journal = journal;

        host.StepFrame();

        Assert.Contains("foot:TriggerEnter:ground", journal);
    }

    [Fact]
    public void StaticTrigger_OverStaticCollider_DoesNotReport()
    {
        Zone();
        var post = PhysicsScene.StaticCollider<BoxCollider>("post", Vector3.Zero);
        // Both sides have a recorder, so an event delivered to either one would show up.
        post.SceneObject.AddComponent<ContactRecorder>().Journal = journal;

        host.StepFrames(2);

        Assert.Empty(journal);
    }

    [Fact]
    public void TwoTriggersOnBodies_Report()
    {
        Zone();
        var ball = FreeBall("ball", Vector3.Zero);
        // Now both colliders are triggers, and the ball's body is enough for each side to be told.
        ball.GetComponent<SphereCollider>()!.IsTrigger = true;

        host.StepFrame();

        Assert.Contains("zone:TriggerEnter:ball", journal);
        Assert.Contains("ball:TriggerEnter:zone", journal);
    }

    [Fact]
    public void IgnoredPairAndIgnoredLayers_GetNoTriggerEvents()
    {
        var zone = Zone();
        var ignored = FreeBall("ignored", Vector3.Zero);
        // At y = 0.5 this ball is still inside the zone, which spans -1 to 1. Both balls would
        // report, and each is silenced by a different means: one by the ignored pair, the other by
        // its layer.
        var layered = FreeBall("layered", new Vector3(0f, 0.5f, 0f));
        layered.SceneObject.Layer = 9;
        PhysicsQueries.IgnoreCollision(zone, ignored.GetComponent<SphereCollider>()!);
        PhysicsQueries.IgnoreLayerCollision(0, 9);

        host.StepFrames(2);

        Assert.Empty(journal);
        // The arguments are swapped compared with the calls that set the rules, which shows that
        // both lookups ignore order.
        Assert.True(PhysicsQueries.GetIgnoreCollision(ignored.GetComponent<SphereCollider>()!, zone));
        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(9, 0));
    }

    [Fact]
    public void IgnoreCollision_SurvivesDisablingAndEndsWhenRestored()
    {
        var zone = Zone();
        var ball = FreeBall("ball", Vector3.Zero);
        var collider = ball.GetComponent<SphereCollider>()!;
        PhysicsQueries.IgnoreCollision(zone, collider);

        collider.Enabled = false;
        // Switching the collider off and on must not lose the ignored pair, so the next two steps
        // stay silent.
        collider.Enabled = true;
        host.StepFrames(2);
        Assert.Empty(journal);

        // Passing false lifts the rule. The ball has not moved out of the zone, so the enter
        // arrives on the next step.
        PhysicsQueries.IgnoreCollision(zone, collider, false);
        host.StepFrame();
        Assert.Contains("zone:TriggerEnter:ball", journal);
    }

    /// <summary>
    /// A 2 m cube centred on the origin, spanning -1 to 1 on each axis. It has no body, so a report
    /// needs one on the other object.
    /// </summary>
    private BoxCollider Zone()
    {
        var zone = PhysicsScene.StaticCollider<BoxCollider>("zone", Vector3.Zero);
        zone.Size = new Vector3(2f);
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<ContactRecorder>().Journal = journal;
        return zone;
    }

    /// <summary>
    /// Without gravity the ball stays where it is placed, or keeps to a straight line when given a
    /// velocity, so the overlap is predictable.
    /// </summary>
    private RigidBody FreeBall(string name, Vector3 position)
    {
        var ball = PhysicsScene.Ball(name, position);
        ball.UseGravity = false;
        ball.SceneObject.AddComponent<ContactRecorder>().Journal = journal;
        return ball;
    }
}
