/*
 * Checks when a breakable crate is replaced by its broken version: on a direct hit, on a repeated
 * hit and on a hard landing. Crate builds a unit box with a rigid body and an inactive broken
 * child, and assigns that child to the component. The tests then deal damage or let physics run,
 * and step frames so that the break can finish before they look at events and objects.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class BreakableObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A hit of zero still starts the damage and breaks the crate; only the received event depends
    /// on a value above zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 1)]
    public void AnyHit_BreaksIntoTheBrokenVersion_ReceivedDamageOnlyAboveZero(int value, int expectedReceived)
    {
        var (crate, broken) = Crate(Vector3.Zero);
        // Kinematic, so gravity cannot move the crate and the broken version's final position can
        // be compared exactly.
        crate.GetComponent<RigidBody>()!.IsKinematic = true;
        host.StepFrame();
        int starts = 0, received = 0, brokenEvents = 0;
        crate.onStartReceiveDamage.AddListener(_ => starts++);
        crate.onReceiveDamage.AddListener(_ => received++);
        crate.OnBroken.AddListener(() => brokenEvents++);

        crate.TakeDamage(new OrvDamage(value));
        host.StepFrames(2);

        Assert.Equal(1, starts);
        Assert.Equal(expectedReceived, received);
        Assert.Equal(1, brokenEvents);
        Assert.False(crate.IsAlive());
        Assert.True(broken.SceneObject.ActiveSelf);
        // The broken version has to leave the crate's hierarchy, or it would be destroyed along
        // with the crate.
        Assert.Null(broken.Parent);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), broken.Position);
    }

    [Fact]
    public void SecondHit_DoesNotBreakAgain()
    {
        var (crate, _) = Crate(Vector3.Zero);
        host.StepFrame();
        int brokenEvents = 0;
        crate.OnBroken.AddListener(() => brokenEvents++);

        crate.TakeDamage(new OrvDamage(5));
        crate.TakeDamage(new OrvDamage(5));
        host.StepFrames(2);

        Assert.Equal(1, brokenEvents);
    }

    [Fact]
    public void FallingFast_BreaksOnLanding_Resting_DoesNot()
    {
        var floor = new SceneObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(20f, 1f, 20f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The floor's top is at height 0, so this crate's centre drops 3.5 units, from 4 to 0.5.
        // With gravity near 9.81 it lands at about 8.3 units per second, over the limit of 5. The
        // other crate starts at its resting height, 4 units to the side, so the two never touch.
        var (falling, _) = Crate(new Vector3(0f, 4f, 0f));
        falling.maxVelocityToBreak = 5f;
        var (resting, _) = Crate(new Vector3(4f, 0.5f, 0f));

        host.StepSeconds(2f);

        Assert.True(falling.isBroken);
        Assert.False(resting.isBroken);
    }

    private static (vBreakableObject Crate, Transform Broken) Crate(Vector3 position)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<RigidBody>();
        var broken = new SceneObject("Broken Crate");
        broken.Transform.SetParent(crate.Transform, false);
        broken.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        broken.SetActive(false);
        var breakable = crate.AddComponent<vBreakableObject>();
        breakable.brokenObject = broken.Transform;
        return (breakable, broken.Transform);
    }
}
