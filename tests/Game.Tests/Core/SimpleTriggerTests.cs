/*
 * Checks OrvSimpleTrigger, which tracks one visitor at a time and raises enter, stay and exit for
 * it. Zone builds a box around the origin whose events go to the journal, and Visitor builds a
 * ball with a rigid body. Tests move the ball by setting its position and then step frames, since
 * contacts are noticed only while the host runs. The results are the journal's order and the
 * trigger's own other and inCollision.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class SimpleTriggerTests : IDisposable
{
    /// <summary>
    /// Six units along X is far beyond the reach of the zone, whose half width of 1 and a ball
    /// radius of 0.3 add up to 1.3.
    /// </summary>
    private static readonly Vector3 Outside = new(6f, 0f, 0f);
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An empty tag list or an empty layer mask lets everything through. Layer 31 is the edge case:
    /// 1 &lt;&lt; 31 is a negative int, so a test for a mask greater than zero would wrongly refuse
    /// it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Player" }, 0, "Player", 0, true)]
    [InlineData(new[] { "Player" }, 0, "Untagged", 0, false)]
    [InlineData(new string[0], 0, "Untagged", 0, true)]
    [InlineData(new[] { "Player" }, 31, "Player", 31, true)]
    [InlineData(new[] { "Player" }, 31, "Player", 0, false)]
    [InlineData(new string[0], 4, "Untagged", 5, false)]
    public void Enter_FiltersByTagAndLayer_EmptyMasksAcceptingAll(string[] tags, int maskLayer, string tag, int layer, bool accepted)
    {
        var trigger = Zone();
        trigger.tagsToDetect = new vTagMask(tags);
        // A maskLayer of 0 stands for the empty mask here and not for a mask holding layer 0.
        trigger.layersToDetect = maskLayer == 0 ? default : new LayerMask(1 << maskLayer);
        var visitor = Visitor("visitor", Vector3.Zero, tag);
        // Set before a frame is stepped, so the first contact is already judged by this layer.
        visitor.SceneObject.Layer = layer;

        host.StepFrames(2);

        Assert.Equal(accepted, trigger.inCollision);
        Assert.Equal(accepted ? visitor : null, trigger.other);
    }

    [Fact]
    public void VisitorPassingThrough_EntersOnceStaysEveryFrameAndExitsOnce()
    {
        Zone();
        var visitor = Visitor("visitor", Outside);
        host.StepFrame();

        visitor.Transform.Position = Vector3.Zero;
        host.StepFrames(5);
        visitor.Transform.Position = Outside;
        host.StepFrames(3);

        Assert.Equal("enter visitor", journal[0]);
        Assert.Equal("exit visitor", journal[^1]);
        Assert.Single(journal, entry => entry.StartsWith("enter", StringComparison.Ordinal));
        Assert.Single(journal, entry => entry.StartsWith("exit", StringComparison.Ordinal));
        // Five frames are stepped inside; the range leaves room for one more stay around the
        // moment of leaving.
        Assert.InRange(journal.Count(entry => entry.StartsWith("stay", StringComparison.Ordinal)), 5, 6);
    }

    [Fact]
    public void TwoPlayers_OnlyTheFirstIsTracked_TheSecondsExitIsIgnoredAndTheFirstsClears()
    {
        var trigger = Zone();
        var first = Visitor("first", Vector3.Zero);
        // The first visitor gets a frame to itself, so which of the two is tracked does not depend
        // on the order of contacts within a frame.
        host.StepFrame();
        var second = Visitor("second", new Vector3(0.3f, 0f, 0f));
        host.StepFrame();

        second.Transform.Position = Outside;
        host.StepFrames(2);
        var trackedAfterSecondLeft = trigger.other;
        // The first leaves to the opposite side, away from the second, which already stands at
        // Outside.
        first.Transform.Position = -Outside;
        host.StepFrames(2);

        Assert.Same(first, trackedAfterSecondLeft);
        // The second leaves no trace at all, neither enter and stay while it overlaps the zone nor
        // exit when it goes.
        Assert.DoesNotContain(journal, entry => entry.EndsWith("second", StringComparison.Ordinal));
        Assert.Equal("exit first", journal[^1]);
        Assert.Null(trigger.other);
        Assert.False(trigger.inCollision);
    }

    [Fact]
    public void TrackedObjectSwitchedOffInside_RaisesExitTheNextFrame()
    {
        var trigger = Zone();
        var visitor = Visitor("visitor", Vector3.Zero);
        host.StepFrames(2);

        // The ball does not move, so the exit has to come from the object being switched off and
        // not from a change of position.
        visitor.SceneObject.SetActive(false);
        host.StepFrame();

        Assert.Equal("exit visitor", journal[^1]);
        Assert.Null(trigger.other);
    }

    [Fact]
    public void IgnoreTriggerColliders_ATriggerColliderNeitherEntersNorLeaves()
    {
        var trigger = Zone();
        trigger.ignoreIsTriggerColliders = true;
        var visitor = Visitor("visitor", Vector3.Zero);
        // Made a trigger before the first frame, so the zone meets it as an ignored collider from
        // the start.
        visitor.IsTrigger = true;

        host.StepFrames(2);
        visitor.Transform.Position = Outside;
        host.StepFrames(2);

        Assert.Empty(journal);
        Assert.Null(trigger.other);
    }

    [Fact]
    public void Disabled_TrackedObjectLeaves_IsReleasedSilentlyAndTheNextArrivalIsTracked()
    {
        var trigger = Zone();
        var first = Visitor("first", Vector3.Zero);
        host.StepFrames(2);
        trigger.Enabled = false;

        first.Transform.Position = Outside;
        host.StepFrames(2);
        // Drops the entries written so far, so the checks at the end cover only what comes after
        // the first visitor has left.
        journal.Clear();
        host.StepFrames(3);
        // Sampled before the trigger is enabled again, which shows that the release happens while
        // it is disabled and does not wait for the next enabling.
        bool trackedWhileDisabled = trigger.other is not null;
        trigger.Enabled = true;
        var second = Visitor("second", Vector3.Zero);
        host.StepFrames(2);

        Assert.False(trackedWhileDisabled);
        Assert.Same(second, trigger.other);
        Assert.Equal("enter second", journal[0]);
        Assert.DoesNotContain(journal, entry => entry.EndsWith("first", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabled_TrackedObjectStillInside_KeepsReportingItsStay()
    {
        var trigger = Zone();
        Visitor("visitor", Vector3.Zero);
        host.StepFrames(2);
        trigger.Enabled = false;
        journal.Clear();

        host.StepFrames(3);

        // One stay for each of the three frames: disabling the component does not stop the reports
        // about a visitor it already tracks.
        Assert.Equal(["stay visitor", "stay visitor", "stay visitor"], journal);
    }

    [Fact]
    public void IgnoreTriggerColliders_TrackedColliderDestroyedAfterBecomingATrigger_CountsAsLeaving()
    {
        var trigger = Zone();
        var first = Visitor("first", Vector3.Zero);
        host.StepFrames(2);
        // The order matters: the collider is tracked while solid and only then falls under the
        // ignore rule. Its removal must still raise the exit, or the slot would stay taken and
        // "second" could not be tracked.
        trigger.ignoreIsTriggerColliders = true;
        first.IsTrigger = true;

        EngineObject.Destroy(first.SceneObject);
        host.StepFrames(2);
        Visitor("second", Vector3.Zero);
        host.StepFrames(2);

        Assert.Contains("exit first", journal);
        Assert.Equal("second", trigger.other?.Name);
    }

    [Fact]
    public void SelfCollider_ObjectWithoutCollider_GetsABoxColliderMadeATrigger()
    {
        var trigger = new SceneObject("bare").AddComponent<OrvSimpleTrigger>();

        host.StepFrame();

        var box = Assert.IsType<BoxCollider>(trigger.selfCollider);
        Assert.True(box.IsTrigger);
        // The box is placed on the trigger's own object, and selfCollider is that same instance.
        Assert.Same(box, trigger.SceneObject.GetComponent<Collider>());
    }

    private OrvSimpleTrigger Zone()
    {
        var zone = new SceneObject("zone").AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 2f);
        var trigger = zone.SceneObject.AddComponent<OrvSimpleTrigger>();
        // Listeners are attached before the caller steps a frame, so the first enter is recorded
        // too.
        trigger.onTriggerEnter.AddListener(other => journal.Add("enter " + other.Name));
        trigger.onTriggerStay.AddListener(other => journal.Add("stay " + other.Name));
        trigger.onTriggerExit.AddListener(other => journal.Add("exit " + other.Name));
        return trigger;
    }

    private static SphereCollider Visitor(string name, Vector3 position, string tag = "Player")
    {
        var ball = new SceneObject(name) { Tag = tag }.AddComponent<SphereCollider>();
        ball.Radius = 0.3f;
        ball.Transform.Position = position;
        // Without gravity the ball stays where the test puts it, and only a changed position or
        // state ends the contact.
        ball.SceneObject.AddComponent<RigidBody>().UseGravity = false;
        return ball;
    }
}
