/*
 * Plays the sandbox scene and checks what its AIs do on their own and in answer to noise and
 * clicks. Each test registers the content, opens the scene, steps briefly so that the objects are
 * running, then finds them by name. Positions are taken before and after a stretch of stepped
 * time, and the checks ask for a minimum distance covered rather than an exact path.
 */
using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using Game.Ai;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class AiSandboxTests
{
    [Fact]
    public void Patrols_WalkTheirRoutes_AndTheWatcherSeesThePlayerAndLooksAtIt()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(AiSandbox.Name));
        host.StepFrame();
        var patrols = new[] { "Patrol North", "Patrol West", "Patrol East" }.Select(name => SceneObject.Find(name)!.GetComponent<OrvControlAI>()!).ToArray();
        // Taken after the first frame, so the distance measured below is what the patrols walked
        // in the six seconds.
        var starts = patrols.Select(patrol => patrol.Transform.Position).ToArray();
        host.StepSeconds(6f);

        for (int i = 0; i < patrols.Length; i++)
        {
            Assert.True(Vector3.Distance(starts[i], patrols[i].Transform.Position) > 2f, $"{patrols[i].Name} stayed at {patrols[i].Transform.Position}");
        }

        var watcher = SceneObject.Find("Watcher")!.GetComponent<OrvControlAI>()!;
        Assert.Equal("Player", watcher.currentTarget.transform?.SceneObject.Tag);
        // Sight and head tracking have to agree on the same transform, not merely both have found
        // something.
        Assert.Same(watcher.currentTarget.transform, watcher.GetComponent<OrvAIHeadtrack>()!.mainLookTarget);
    }

    [Fact]
    public void RingingTheBell_SendsTheGuardRunningToIt()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(AiSandbox.Name));
        host.StepFrame();
        var guard = SceneObject.Find("Guard")!.GetComponent<OrvControlAI>()!;
        var bell = SceneObject.Find("Bell")!;
        float before = Vector3.Distance(guard.Transform.Position, bell.Transform.Position);
        bell.GetComponent<OrvNoiseObject>()!.TriggerNoise();
        host.StepSeconds(2.5f);

        Assert.Equal(vAIMovementSpeed.Running, guard.movementSpeed);
        // Getting more than 4 closer in 2.5 seconds needs at least 1.6 a second straight toward
        // the bell.
        Assert.True(Vector3.Distance(guard.Transform.Position, bell.Transform.Position) < before - 4f);
    }

    [Fact]
    public void ThrownRock_LandsWithANoise_AndTheGuardRunsToIt()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(AiSandbox.Name));
        host.StepSeconds(0.5f);
        var guard = SceneObject.Find("Guard")!.GetComponent<OrvControlAI>()!;
        var rock = SceneObject.Find("Rock")!.GetComponent<AiSandboxRock>()!;
        var heard = new List<vNoise>();
        // The listener goes on before the throw so that the landing noise is caught. Assert.Single
        // below then also requires that the rock made exactly one noise up to its landing.
        rock.noise!.onTriggerNoise.AddListener(heard.Add);

        SceneObject.Find("Rock Thrower")!.GetComponent<AiSandboxRockThrower>()!.Throw();
        Assert.True(host.StepUntil(() => !rock.Flying, 3f), "the rock never landed");
        var landing = Assert.Single(heard).position;
        Assert.True(Vector3.Distance(landing, SceneObject.Find("Player")!.Transform.Position) > 3f, $"the rock fell at the thrower's feet ({landing})");
        // Measured once the rock is down, so any ground the guard covered during the flight does
        // not count.
        float before = Vector3.Distance(guard.Transform.Position, landing);
        host.StepSeconds(3f);

        Assert.Equal(vAIMovementSpeed.Running, guard.movementSpeed);
        Assert.True(Vector3.Distance(guard.Transform.Position, landing) < before - 4f);
    }

    [Fact]
    public void ClickOnTheGround_SendsTheRunnerThere_AndTheNextClickCancelsTheWalk()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(AiSandbox.Name));
        host.StepSeconds(0.5f);
        var runner = SceneObject.Find("Runner")!;
        var mover = runner.GetComponent<OrvAIMoveToPosition>()!;
        var cancelled = new List<string>();
        foreach (var position in mover.positions)
        {
            // Each handler captures its own position, so the list tells which walk was cancelled
            // and how often.
            position.onCancelMove.AddListener(() => cancelled.Add(position.Name));
        }

        InputSimulation.SetMousePosition(new Vector2(Screen.Width / 2f, Screen.Height / 3f));
        // The button has to stay down for a frame, as the click is read while the frame runs.
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        Assert.Equal("Click A", mover.currentPosition?.Name);
        host.StepSeconds(1.5f);

        var clicker = SceneObject.Find("Click Mover")!.GetComponent<AiSandboxClickMover>()!;
        var second = new Vector3(10f, 0f, -18f);
        // Sent while the first walk is still going on, which is what cancels it.
        clicker.SendTo(second);
        // Waits for the current position to stop allowing movement, the sign used here for
        // arrival.
        Assert.True(host.StepUntil(() => mover.currentPosition is { canMove: false }, 15f), $"the runner never arrived ({runner.Transform.Position})");

        // One entry means the second walk ran to its end without being cancelled.
        Assert.Equal(["Click A"], cancelled);
        var offset = second - runner.Transform.Position;
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 1.5f, $"the runner stopped at {runner.Transform.Position}");
    }
}
