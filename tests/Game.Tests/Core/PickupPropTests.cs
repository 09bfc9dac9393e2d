/*
 * Checks the health item and the sound-playing pickup when a visitor enters their trigger. Trigger
 * builds the zone and Visitor a ball with a body; the visitor starts 6 m off, one frame lets the
 * components start, and it is then moved to the origin. The tests read whether the item is still
 * alive and what it did.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class PickupPropTests : IDisposable
{
    private static readonly Vector3 Away = new(6f, 0f, 0f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fraction of the item's value is dropped, so 50 + 25.9 gives 75, and the sum is capped at
    /// the maximum, so 99.5 + 10 gives 100. At full health the item is not used up.
    /// </summary>
    [Theory]
    [InlineData(100f, 25.9f, 100f, true)]
    [InlineData(50f, 25.9f, 75f, false)]
    [InlineData(99.5f, 10f, 100f, false)]
    public void HealthItem_HealsByTheWholeValueAndGoes_AFullCharacterLeavesIt(float health, float value, float expected, bool stays)
    {
        var item = Trigger("Health").AddComponent<vHealthItem>();
        item.value = value;
        var player = Visitor("Player", Away);
        var controller = player.SceneObject.AddComponent<OrvHealthController>();
        // Without this the first frame would fill the health and overwrite the value set below.
        controller.fillHealthOnStart = false;
        controller.currentHealth = health;
        host.StepFrame();

        player.Transform.Position = Vector3.Zero;
        // Two frames leave time for the overlap to be reported and the item to be removed.
        host.StepFrames(2);

        Assert.Equal(expected, controller.currentHealth);
        Assert.Equal(stays, item.IsAlive());
    }

    /// <summary>
    /// The enemy has a health controller and is hurt, so the tag is the only thing that keeps the
    /// item from healing it.
    /// </summary>
    [Fact]
    public void HealthItem_OtherTag_IsLeftAlone()
    {
        var item = Trigger("Health").AddComponent<vHealthItem>();
        item.value = 20f;
        var enemy = Visitor("Untagged", Away);
        var controller = enemy.SceneObject.AddComponent<OrvHealthController>();
        controller.fillHealthOnStart = false;
        controller.currentHealth = 10f;
        host.StepFrame();

        enemy.Transform.Position = Vector3.Zero;
        host.StepFrames(2);

        Assert.Equal(10f, controller.currentHealth);
        Assert.True(item.IsAlive());
    }

    [Fact]
    public void PickupItem_WithSoundAndClip_HidesThenGoesWhenTheClipEnds()
    {
        var owner = Trigger("Pickup");
        var renderer = owner.AddComponent<MeshRenderer>();
        owner.AddComponent<AudioSource>().PlayOnEnable = false;
        var pickup = owner.AddComponent<vPickupItem>();
        // 24000 samples at 48000 a second last 0.5 s, so the pickup is still alive but hidden
        // after two frames and gone after a further 0.6 s.
        pickup._audioClip = AudioClip.Create("Chime", 24000, 1, 48000);
        var player = Visitor("Player", Away);
        host.StepFrame();

        player.Transform.Position = Vector3.Zero;
        host.StepFrames(2);
        Assert.False(renderer.Enabled);
        Assert.True(pickup.IsAlive());

        host.StepSeconds(0.6f);
        Assert.False(pickup.IsAlive());
    }

    /// <summary>
    /// Either half missing means there is no sound to wait for, so the pickup is removed without
    /// the delay.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void PickupItem_WithoutSourceOrClip_GoesAtOnce(bool withSource, bool withClip)
    {
        var owner = Trigger("Pickup");
        if (withSource)
        {
            owner.AddComponent<AudioSource>().PlayOnEnable = false;
        }

        var pickup = owner.AddComponent<vPickupItem>();
        pickup._audioClip = withClip ? AudioClip.Create("Chime", 24000, 1, 48000) : null;
        var player = Visitor("Player", Away);
        host.StepFrame();

        player.Transform.Position = Vector3.Zero;
        host.StepFrames(2);

        Assert.False(pickup.IsAlive());
    }

    private static SceneObject Trigger(string name)
    {
        var owner = new SceneObject(name);
        var zone = owner.AddComponent<BoxCollider>();
        zone.Size = Vector3.One;
        zone.IsTrigger = true;
        return owner;
    }

    private static SphereCollider Visitor(string tag, Vector3 position)
    {
        var ball = new SceneObject("Visitor") { Tag = tag }.AddComponent<SphereCollider>();
        ball.Radius = 0.3f;
        ball.Transform.Position = position;
        // No gravity, so the visitor stays at the height it was placed at while frames are
        // stepped.
        ball.SceneObject.AddComponent<RigidBody>().UseGravity = false;
        return ball;
    }
}
