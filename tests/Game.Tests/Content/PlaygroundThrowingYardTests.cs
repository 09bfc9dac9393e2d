/*
 * Tests the playground's throwing yard: refilling rocks at their supply pile, and a grenade that
 * hurts a dummy. The constructor opens a fresh scene for each test and Dispose ends it, while both
 * tests reach the throwables through the manager found under the player. The rock test goes
 * through the E key, whereas the grenade test calls the manager directly: select, equip, aim,
 * launch.
 */
using System.Numerics;
using Content.Combat;
using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Game.Character;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundThrowingYardTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new();

    public PlaygroundThrowingYardTests()
    {
        PlaygroundScene.Register();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void RockPile_WithEPressedInItsRing_FillsTheRocksToTheirMaximumAndKeepsTheRest()
    {
        var player = SceneObject.FindFirst<OrvThirdPersonController>()!;
        var manager = player.GetComponentInChildren<OrvThrowManager>()!;
        var rocks = manager.throwables.Find(entry => entry.name == Throwables.RockName)!;
        // Leaves room for maxAmount - 1 rocks, the number the pile must lose.
        rocks.amount = 1;
        var pile = SceneObject.Find(Throwables.RockName + " Supply")!;
        int stock = pile.GetComponent<OrvThrowCollectable>()!.amount;

        player.Transform.Position = pile.Transform.Position + new Vector3(0f, 0.05f, 0f);
        host.StepSeconds(0.3f);
        InputSimulation.PressKey(KeyCode.E);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepFrames(2);

        Assert.Equal(rocks.maxAmount, rocks.amount);
        // The pile survives because its stock exceeds what the player could take.
        Assert.True(pile.IsAlive);
        // With a maximum of 6 and a stock of 20, for example, the player takes 5 and 15 remain.
        Assert.Equal(stock - (rocks.maxAmount - 1), pile.GetComponent<OrvThrowCollectable>()!.amount);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void Grenade_ThrownAtTheDummies_ExplodesAndHurtsTheNearest()
    {
        var player = SceneObject.FindFirst<OrvThirdPersonController>()!;
        var manager = player.GetComponentInChildren<OrvThrowManager>()!;
        manager.SelectThrowable(manager.throwables.FindIndex(entry => entry.name == Throwables.GrenadeName));
        // Fetched after the selection, which decides what is thrown, and kept so that its
        // destruction can be checked later.
        var grenade = manager.ObjectToThrow!;
        var dummy = Nearest(PlaygroundThrowingYard.Centre);
        player.Transform.Position = dummy.Transform.Position + new Vector3(0f, 0.05f, 6f);
        host.StepFrames(2);

        manager.EquipThrowObject();
        // The aim point has to be set before the launch that uses it.
        manager.aimPoint = dummy.Transform.Position;
        manager.LaunchObject(grenade);
        // Long enough for both the flight and the explosion.
        host.StepSeconds(2.5f);

        Assert.False(grenade.IsAlive());
        Assert.True(dummy.currentHealth < dummy.maxHealth, $"health {dummy.currentHealth}");
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// Returns the character closest to the point, leaving out the one with a player controller. On
    /// equal distances the first found stays. Without any candidate the result is null, as the
    /// null-forgiving operator checks nothing at run time.
    /// </summary>
    private static OrvHealthController Nearest(Vector3 point)
    {
        OrvHealthController? nearest = null;
        foreach (var candidate in SceneObject.FindAll<OrvCharacter>())
        {
            if (candidate.GetComponent<OrvThirdPersonController>() is null
                && (nearest is null || Vector3.Distance(candidate.Transform.Position, point) < Vector3.Distance(nearest.Transform.Position, point)))
            {
                nearest = candidate;
            }
        }

        return nearest!;
    }
}
