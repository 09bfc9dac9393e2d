/*
 * Covers the playground's tower, training dummies and statue: a fall from the ledge, the walk down
 * the stairs, locking on to targets and head tracking. Each test opens the scene with Playground,
 * moves the player with PlayerAt and then drives it with held keys or single taps. PlayerAt sets
 * the position only, so the tests rely on the facing the player has when the scene opens.
 */
using System.Numerics;
using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Game.Character;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundTargetsTests
{
    [Fact]
    public void TowerLedge_RunningOffIt_EndsInTheRagdoll_AndTheBodyGetsUpAlive()
    {
        using var log = new LogCapture();
        using var host = Playground();
        // Two units short of the ledge's face and just above its surface, so holding W soon
        // carries the player over.
        var body = PlayerAt(host, new Vector3(PlaygroundTargets.StairsLane, PlaygroundTargets.LedgeHeight + 0.05f, PlaygroundTargets.LedgeFace - 2f));
        var ragdoll = body.GetComponent<OrvRagdoll>()!;

        InputSimulation.PressKey(KeyCode.W);
        bool fell = host.StepUntil(() => ragdoll.ragdolled, 4f);
        InputSimulation.ReleaseKey(KeyCode.W);
        // The ragdoll's state and the body's own flag are separate, and the player is up again
        // only when both say so.
        bool gotUp = host.StepUntil(() => ragdoll.state == RagdollState.animated && !body.ragdolled, 8f);

        Assert.True(fell);
        Assert.True(gotUp);
        // The upper bound shows that the fall cost at least 1 health, the lower one that it did
        // not kill.
        Assert.InRange(body.currentHealth, 1f, body.maxHealth - 1f);
        Assert.True(body.Transform.Position.Z > PlaygroundTargets.LedgeFace);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void TowerStairs_WalkedDownFromTheTop_BringTheBodyToTheLawnUnhurt()
    {
        using var log = new LogCapture();
        using var host = Playground();
        var body = PlayerAt(host, new Vector3(PlaygroundTargets.StairsLane, PlaygroundTargets.LedgeHeight + 0.05f, PlaygroundTargets.LedgeFace - 4f));
        int ragdolls = 0;
        // Counted by event, since a ragdoll that came and went on the stairs would not show at the
        // end.
        body.onActiveRagdoll.AddListener(_ => ragdolls++);

        InputSimulation.PressKey(KeyCode.S);
        // One unit beyond the foot of the stairs, so the whole flight lies behind the player.
        bool down = host.StepUntil(() => body.Transform.Position.Z < PlaygroundTargets.StairsStart - 1f, 20f);
        InputSimulation.ReleaseKey(KeyCode.S);
        host.StepSeconds(0.5f);

        Assert.True(down, $"stopped at {body.Transform.Position}");
        Assert.InRange(body.Transform.Position.Y, -0.1f, 0.1f);
        Assert.Equal(0, ragdolls);
        Assert.Equal(body.maxHealth, body.currentHealth);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void TrainingDummies_SeenFromTheLawn_AreLockedOnToAndSwitchedBetween()
    {
        using var host = Playground();
        var body = PlayerAt(host, new Vector3(-30.5f, 0.05f, 11f));
        var lockOn = body.GetComponent<OrvLockOn>()!;

        Tap(host, KeyCode.F);
        // Kept before X is pressed, because switching replaces currentTarget.
        var first = lockOn.currentTarget;
        Tap(host, KeyCode.X);

        Assert.NotNull(first);
        Assert.Equal("Enemy", first.Tag);
        // Switching needs a second target, so the count is checked first and reported if it is too
        // low.
        Assert.True(lockOn.visibles.Count >= 2, $"{lockOn.visibles.Count} dummies in view");
        Assert.NotSame(first, lockOn.currentTarget);
        Assert.True(lockOn.aimImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Statue_PassedOnTheLeft_TurnsThePlayersHeadToIt()
    {
        using var host = Playground();
        var body = PlayerAt(host, new Vector3(-30f, 0.05f, 6f));
        var headTrack = body.GetComponent<OrvHeadTrack>()!;

        // With the second spent in PlayerAt, the head has had 2.5 s to turn.
        host.StepSeconds(1.5f);

        Assert.Equal("Statue Look Target", headTrack.currentLookTarget?.Name);
        Assert.Same(headTrack.currentLookTarget, headTrack.lastLookTarget);
        // Left is negative here; an angle near 0 would mean that the head had not turned.
        Assert.InRange(headTrack.currentHorizontalLookAngle, -70f, -40f);
    }

    private static HeadlessHost Playground()
    {
        PlaygroundScene.Register();
        var host = new HeadlessHost();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
        return host;
    }

    // Moves the player (facing +Z) and lets the camera catch up behind it.
    private static OrvThirdPersonController PlayerAt(HeadlessHost host, Vector3 position)
    {
        var body = SceneObject.FindFirst<OrvThirdPersonController>()!;
        body.Transform.Position = position;
        host.StepSeconds(1f);
        return body;
    }

    private static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }
}
