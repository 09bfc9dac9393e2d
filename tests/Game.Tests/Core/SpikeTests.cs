/*
 * Moves a physical body part onto spikes and checks who is impaled, who dies and what a spike
 * group remembers. Dummy builds a character with one arm, and Spike builds a solid box inside a
 * larger trigger box. The tests let both settle apart for two frames, then place the arm by
 * position and step again so that physics reports the contact. Positions are chosen from the box
 * sizes and the 0.3 radius, so changing one means checking the others.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class SpikeTests : IDisposable
{
    private static readonly Vector3 Away = new(0f, 0f, -8f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void BodyPart_StrikingASpike_IsImpaledAndItsCharacterDies_EvenWithAFractionOfHealth()
    {
        // Health of 30.5 is not a whole number, so damage that left a fraction behind would fail
        // the check for exactly 0.
        var (dummy, arm) = Dummy(Away, 30.5f);
        var spike = Spike(null, Vector3.Zero);
        host.StepFrames(2);

        // At x = 0.4 the arm spans 0.1 to 0.7, which overlaps both the solid box (up to 0.2) and
        // the trigger (up to 0.5).
        arm.Transform.Position = new Vector3(0.4f, 0f, 0f);
        host.StepFrames(3);

        Assert.True(spike.inConnect);
        Assert.Same(arm.Transform, spike.impaled);
        Assert.Equal(0f, dummy.currentHealth);
        Assert.True(dummy.isDead);
    }

    [Fact]
    public void SpikeGroup_ImpalesAPartOnceAtATime_AndAgainAfterItLeft()
    {
        var (_, arm) = Dummy(Away, 100f);
        var group = new SceneObject("Spikes").AddComponent<vSpikeControl>();
        var first = Spike(group.Transform, Vector3.Zero);
        var second = Spike(group.Transform, new Vector3(0.7f, 0f, 0f));
        host.StepFrames(2);

        // Midway, the arm spans 0.05 to 0.65 and overlaps both solid boxes, which end at 0.2 and
        // start at 0.5. Only one spike may take it, hence the exclusive or.
        arm.Transform.Position = new Vector3(0.35f, 0f, 0f);
        host.StepFrames(3);
        Assert.True(first.inConnect ^ second.inConnect);
        Assert.Single(group.attachColliders);

        arm.Transform.Position = Away;
        // Clears speed picked up from the contact, which would otherwise carry the arm on from its
        // new place.
        arm.Velocity = Vector3.Zero;
        host.StepFrames(3);
        Assert.False(first.inConnect || second.inConnect);
        Assert.Empty(group.attachColliders);

        // The arm now spans 0.75 to 1.35, beyond the first spike's trigger at 0.5, so only the
        // second can catch it. This shows that the group released the part when it left.
        arm.Transform.Position = new Vector3(1.05f, 0f, 0f);
        host.StepFrames(3);
        Assert.True(second.inConnect);
        Assert.Single(group.attachColliders);
    }

    /// <summary>
    /// The ball has the arm's size and final position but no damage receiver, so that is what
    /// decides the outcome.
    /// </summary>
    [Fact]
    public void ColliderWithoutBodyPart_IsNotImpaled()
    {
        var spike = Spike(null, Vector3.Zero);
        var ball = new SceneObject("Ball").AddComponent<SphereCollider>();
        ball.Radius = 0.3f;
        ball.Transform.Position = Away;
        ball.SceneObject.AddComponent<RigidBody>().UseGravity = false;
        host.StepFrames(2);

        ball.Transform.Position = new Vector3(0.4f, 0f, 0f);
        host.StepFrames(3);

        Assert.False(spike.inConnect);
    }

    private static (SpikeDummy Dummy, RigidBody Arm) Dummy(Vector3 armPosition, float health)
    {
        var root = new SceneObject("Dummy");
        var dummy = root.AddComponent<SpikeDummy>();
        var ragdoll = root.AddComponent<OrvRagdoll>();
        // Must be set before the first frame, or starting could refill the health chosen by the
        // test.
        dummy.fillHealthOnStart = false;
        dummy.currentHealth = health;
        var arm = root.AddChild("Arm");
        arm.Transform.Position = armPosition;
        arm.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = arm.AddComponent<RigidBody>();
        body.UseGravity = false;
        arm.AddComponent<OrvDamageReceiver>().ragdoll = ragdoll;
        return (dummy, body);
    }

    private static vSpike Spike(Transform? group, Vector3 position)
    {
        var spike = new SceneObject("Spike");
        // The parent is set before the spike component is added, so the component finds its group
        // in place. A null group leaves the spike at the scene root.
        spike.Transform.SetParent(group, false);
        spike.Transform.Position = position;
        spike.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        var reach = spike.AddComponent<BoxCollider>();
        reach.Size = new Vector3(1f, 1f, 1f);
        reach.IsTrigger = true;
        return spike.AddComponent<vSpike>();
    }
}
