/*
 * Checks when a spawn point reports itself free. A body tagged Player inside its trigger box
 * blocks it, an untagged body does not, and the block lifts once the body leaves, is destroyed or
 * dies. Each test builds its scene through SpawnRig and steps 0.1 s before reading isValid, so the
 * overlap has several frames to register.
 */
using System.Numerics;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class SpawnPointTests
{
    public enum Departure
    {
        WalksOut,
        IsDestroyed,
        Dies,
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("Untagged", true)]
    public void IsValid_WithABodyStandingInIt_DependsOnTheBodysTag(string tag, bool expected)
    {
        using var rig = new SpawnRig();
        var point = SpawnRig.Point(Vector3.Zero);
        SpawnRig.Blocker(Vector3.Zero, tag);
        rig.StepSeconds(0.1f);
        Assert.Equal(expected, point.isValid);
    }

    [Theory]
    [InlineData(Departure.WalksOut)]
    [InlineData(Departure.IsDestroyed)]
    [InlineData(Departure.Dies)]
    public void IsValid_OnceTheBodyInItIsGone_IsTrueAgain(Departure departure)
    {
        using var rig = new SpawnRig();
        var point = SpawnRig.Point(Vector3.Zero);
        var blocker = SpawnRig.Blocker(Vector3.Zero, "Player");
        var health = blocker.AddComponent<OrvHealthController>();
        rig.StepSeconds(0.1f);
        Assert.False(point.isValid);

        switch (departure)
        {
            case Departure.WalksOut:
                // The trigger reaches 1 m either side of the origin and the blocker's radius is
                // 0.3, so x = 8 is clear of it.
                blocker.Transform.Position = new Vector3(8f, 1f, 0f);
                break;
            case Departure.IsDestroyed:
                EngineObject.Destroy(blocker);
                break;
            case Departure.Dies:
                health.isDead = true;
                break;
        }

        rig.StepSeconds(0.1f);
        Assert.True(point.isValid);
    }
}
