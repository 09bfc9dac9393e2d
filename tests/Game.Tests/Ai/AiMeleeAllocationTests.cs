using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Objects;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Character;
using Game.Core;

namespace Game.Tests.Ai;

/// <summary>
/// The ai-sandbox's bandit fighting the player allocates nothing per warm frame outside its swings and the frames where a
/// blow lands: chasing, strafing on its combat side, blocking and arming its bursts run on what is at hand. A swing is
/// excused like a hit: its blade's trigger joins and leaves the physics world and its contacts are registered there.
/// </summary>
[Collection("Engine")]
public sealed class AiMeleeAllocationTests
{
    private const float WarmUpSeconds = 5f;
    private const int MeasuredFrames = 300;

    [Fact]
    public void BanditFightingThePlayer_AllocatesNothingOutsideItsSwingsAndTheHits()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(AiSandbox.Name));
        host.StepFrame();
        var bandit = SceneObject.FindFirst<OrvControlAIMelee>()!;
        var player = SceneObject.FindFirst<OrvThirdPersonController>()!;

        // A player who cannot fall keeps the fight going through the measured frames.
        player.maxHealth = 1_000_000;
        player.ResetHealth();
        player.Transform.Position = bandit.Transform.Position + new Vector3(0f, 0f, -2.5f);

        // The rock thrower west of the square spawns a rock and starts a routine for every throw, which allocates as a hit does,
        // and the companion joins the fight with swings of its own; both are held still so the frames measured are the bandit's fight.
        foreach (string name in (ReadOnlySpan<string>)["Thrower", "Companion"])
        {
            SceneObject.Find(name)!.GetComponent<OrvFsmBehaviourController>()!.StopFSM();
        }
        host.StepSeconds(WarmUpSeconds);

        var hits = new HitCounter();
        foreach (var receiver in SceneObject.FindAll<vIDamageReceiver>(includeInactive: true))
        {
            receiver.onStartReceiveDamage.AddListener(hits.Count);
        }

        var offending = new List<string>();
        int swingFrames = 0;
        int quietFrames = 0;
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            int hitsBefore = hits.Total;
            bool swinging = bandit.isAttacking;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            swinging |= bandit.isAttacking;
            swingFrames += swinging ? 1 : 0;
            if (swinging || hits.Total != hitsBefore)
            {
                continue;
            }

            quietFrames++;
            if (allocated != 0)
            {
                offending.Add($"frame {frame}: {allocated} bytes");
            }
        }

        Assert.True(offending.Count == 0, string.Join(", ", offending));
        Assert.True(swingFrames > 0, "the bandit never attacked");
        Assert.True(quietFrames > MeasuredFrames / 4, "the bandit hardly ever stopped swinging, so little was measured");
        Assert.True(player.currentHealth < player.maxHealth, "no blow of the bandit landed on the player");
    }

    private sealed class HitCounter
    {
        public int Total { get; private set; }

        public void Count(OrvDamage damage) => Total++;
    }
}
