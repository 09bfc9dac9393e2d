/*
 * Runs OrvObjectDamage volumes against bodies that carry an OrvHealthController, in trigger mode
 * and in collision mode. MakeVolume and MakeWalker place both at the origin unless told otherwise,
 * so the overlap starts as soon as the host steps. The tests then read the walker's health and the
 * records passed to onSendDamage and onHit. They cover single and repeated hits, the filter by tag
 * and layer, the contact point and the timed switch-off.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class ObjectDamageTests
{
    /// <summary>
    /// Builds a trigger box dealing 10 damage. setUp runs before the volume is returned, and so
    /// before any frame is stepped, which lets options such as the delay be in place when the
    /// volume starts.
    /// </summary>
    private static OrvObjectDamage MakeVolume(Action<OrvObjectDamage>? setUp = null)
    {
        var owner = new SceneObject("Spikes");
        owner.AddComponent<BoxCollider>().IsTrigger = true;
        var volume = owner.AddComponent<OrvObjectDamage>();
        volume.damage = new OrvDamage(10) { damageType = "spikes" };
        setUp?.Invoke(volume);
        return volume;
    }

    private static OrvHealthController MakeWalker(Vector3 position, string tag = Tags.Untagged, int layer = 0)
    {
        var owner = new SceneObject("Walker");
        owner.Tag = tag;
        owner.Layer = layer;
        owner.Transform.Position = position;
        owner.AddComponent<SphereCollider>().Radius = 0.3f;
        // A kinematic body is not moved by gravity, so the walker stays inside the volume until a
        // test moves it.
        owner.AddComponent<RigidBody>().IsKinematic = true;
        return owner.AddComponent<OrvHealthController>();
    }

    [Fact]
    public void TriggerEntry_HitsOnceWithAFreshCopy()
    {
        using var host = new HeadlessHost();
        var volume = MakeVolume();
        var sent = new List<OrvDamage>();
        var struck = new List<Collider>();
        int triggers = 0;
        volume.onSendDamage.AddListener(sent.Add);
        volume.onHit.AddListener(struck.Add);
        volume.onCollisionTrigger.AddListener(() => triggers++);
        var walker = MakeWalker(Vector3.Zero);

        // The walker stays inside for a full second yet loses 10 of its 100 points once, because
        // damage without continuousDamage is tied to entering.
        host.StepSeconds(1f);

        Assert.Equal(90f, walker.currentHealth);
        var copy = Assert.Single(sent);
        // Receiver, sender and position are filled in per hit. Writing them into volume.damage
        // itself would let one hit change the settings used for the next.
        Assert.NotSame(volume.damage, copy);
        Assert.Same(walker.Transform, copy.receiver);
        Assert.Same(volume.Transform, copy.sender);
        // A trigger overlap supplies no contact point, so the volume's own position is used.
        Assert.Equal(volume.Transform.Position, copy.hitPosition);
        Assert.Same(walker.GetComponent<SphereCollider>(), Assert.Single(struck));
        Assert.Equal(1, triggers);
    }

    [Fact]
    public void OverrideDamageSender_IsWrittenIntoTheRecords()
    {
        using var host = new HeadlessHost();
        var trap = new SceneObject("Trapper");
        // The override takes the place of the volume's own transform, which the record would
        // otherwise name as sender.
        var volume = MakeVolume(v => v.SetOverrideDamageSender(trap.Transform));
        OrvDamage? sent = null;
        volume.onSendDamage.AddListener(d => sent = d);
        MakeWalker(Vector3.Zero);

        host.StepSeconds(0.2f);

        Assert.Same(trap.Transform, sent!.sender);
    }

    [Fact]
    public void ContinuousVolume_HitsEveryFrequencyWhileInsideAndStopsOnExit()
    {
        using var host = new HeadlessHost(0.05f);
        var volume = MakeVolume(v => v.continuousDamage = true);
        var walker = MakeWalker(Vector3.Zero);
        var hitFrames = new List<int>();
        volume.onHit.AddListener(_ => hitFrames.Add(Engine.Timing.Time.FrameCount));

        // Hits lie at least ten frames apart, 0.5 s at 0.05 s a frame. In 1.02 s that allows one
        // on entry, one near 0.5 s and perhaps a third near 1 s, hence the range of two to three.
        host.StepSeconds(1.02f);
        int hitsInside = hitFrames.Count;
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        // Another second is long enough for further hits if the walker were still listed as a
        // target.
        host.StepSeconds(1f);

        Assert.InRange(hitsInside, 2, 3);
        Assert.True(hitFrames[1] - hitFrames[0] >= 10);
        Assert.Equal(hitsInside, hitFrames.Count);
        Assert.Empty(volume.targets);
    }

    [Fact]
    public void ContinuousVolume_DropsADisabledTarget()
    {
        using var host = new HeadlessHost(0.05f);
        var volume = MakeVolume(v => v.continuousDamage = true);
        var walker = MakeWalker(Vector3.Zero);
        host.StepSeconds(0.2f);

        // The walker does not move; just its collider is switched off. The volume has to notice
        // this itself and clear both of its lists.
        walker.GetComponent<SphereCollider>()!.Enabled = false;
        host.StepSeconds(0.6f);

        Assert.Empty(volume.targets);
        Assert.Empty(volume.disabledTarget);
    }

    /// <summary>
    /// With a mask of 0 the tags decide, and an empty tag list lets everything through. With a mask
    /// set the tags no longer count: 1 &lt;&lt; 3 accepts an untagged object on layer 3 and refuses
    /// a Player on layer 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Player" }, 0, "Player", 0, true)]
    [InlineData(new[] { "Player" }, 0, "Untagged", 0, false)]
    [InlineData(new string[0], 0, "Untagged", 3, true)]
    [InlineData(new[] { "Player" }, 1 << 3, "Untagged", 3, true)]
    [InlineData(new[] { "Player" }, 1 << 3, "Player", 0, false)]
    public void CanApplyDamage_LayersDecideAloneWhenSet(string[] tags, int mask, string tag, int layer, bool expected)
    {
        using var host = new HeadlessHost();
        var volume = MakeVolume(v =>
        {
            v.tags = new vTagMask(tags);
            v.layerToCollide = mask;
        });
        var target = new SceneObject("Target") { Tag = tag, Layer = layer };

        Assert.Equal(expected, volume.CanApplyDamage(target));
    }

    [Fact]
    public void ColliderContactMode_HitsAtTheContactPoint()
    {
        using var host = new HeadlessHost();
        var floor = new SceneObject("Hot plate");
        // The plate is 1 m high and centred on the origin, so its top is at 0.5. The ball's
        // underside starts at 1.5 and falls 1 m, which takes about 0.45 s of the 1.5 s stepped.
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var volume = floor.AddComponent<OrvObjectDamage>();
        volume.collisionMethod = OrvObjectDamage.CollisionMethod.OnColliderEnter;
        volume.damage = new OrvDamage(25);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<RigidBody>();
        var health = ball.AddComponent<OrvHealthController>();
        OrvDamage? sent = null;
        // Keeps the first record, since the ball may touch the plate more than once. For the same
        // reason the health check asks for less than 100 and not for an exact value.
        volume.onSendDamage.AddListener(d => sent ??= d);

        host.StepSeconds(1.5f);

        Assert.True(health.currentHealth < 100f);
        // The range surrounds the plate's top at 0.5 and excludes its centre at 0, so using the
        // volume's position, as trigger mode does, would fail.
        Assert.InRange(sent!.hitPosition.Y, 0.3f, 0.7f);
    }

    [Fact]
    public void TriggerMode_IgnoresCollisions()
    {
        using var host = new HeadlessHost();
        var floor = new SceneObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        // Left in its default mode, which reacts to triggers, so the same fall that hurts in the
        // test above costs no health.
        floor.AddComponent<OrvObjectDamage>();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<RigidBody>();
        var health = ball.AddComponent<OrvHealthController>();

        host.StepSeconds(1.5f);

        Assert.Equal(100f, health.currentHealth);
    }

    [Fact]
    public void DisableOnAfterDelay_DeactivatesTheVolume()
    {
        using var host = new HeadlessHost(0.1f);
        var volume = MakeVolume(v =>
        {
            v.isDisableOnAfterDelay = true;
            v.delayTime = 0.5f;
        });

        host.StepSeconds(0.3f);
        // Read at 0.3 s, before the 0.5 s delay is over; the second check comes at 0.8 s, after
        // it.
        bool activeEarly = volume.SceneObject.ActiveSelf;
        host.StepSeconds(0.5f);

        Assert.True(activeEarly);
        Assert.False(volume.SceneObject.ActiveSelf);
    }
}
