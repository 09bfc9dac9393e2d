/*
 * Plays the sandbox scene headlessly and checks that each AI's state graph leads it through the
 * behaviour a player would see. OpenSandbox loads the scene and lets it run for four seconds, so
 * spawners have filled and graphs have settled before a test begins. The tests then provoke an AI
 * by moving the player, dealing damage or changing health, and step frames while reading the state
 * name through Machine. Where another AI could disturb the result, its graph is stopped first.
 */
using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Spawning;
using Game.Character;
using Game.Core;

namespace Game.Tests.Content;

/// <summary>The ai-sandbox's AIs as a player meets them, each run by its state graph.</summary>
[Collection("Engine")]
public sealed class AiSandboxGraphTests
{
    [Fact]
    public void RaiderCamp_KeepsThreeRaidersAlive_AndReplacesOneThatFalls()
    {
        using var host = OpenSandbox();
        var entry = SceneObject.Find("Raider Spawner")!.GetComponent<OrvAISpawn>()!.spawnPropertiesList[0];
        var spawned = new List<SceneObject>();
        // Added after the camp has filled, so the list holds replacements only and not the first
        // raiders.
        entry.onSpawn.AddListener(spawned.Add);
        host.StepSeconds(4f);
        Assert.Equal(AiSandboxRaiders.Alive, entry.aiSpawnedList.Count);
        Assert.All(entry.aiSpawnedList, raider => Assert.Equal("Patrol", Machine(raider).nameOffCurrentState));

        // Marks the raider dead without any damage, which is enough for the spawner to count it as
        // fallen.
        entry.aiSpawnedList[0].isDead = true;
        host.StepSeconds(3f);
        Assert.Single(spawned);
        // Counts the living only, so the result does not depend on whether the fallen raider is
        // still listed.
        Assert.Equal(AiSandboxRaiders.Alive, entry.aiSpawnedList.Count(raider => !raider.isDead));
    }

    [Fact]
    public void Bandit_SeeingThePlayer_ChasesAndFights_AndAtLowHealthRunsOff()
    {
        using var host = OpenSandbox();
        var bandit = SceneObject.Find("Bandit")!.GetComponent<OrvControlAIMelee>()!;
        var player = Player();

        // The companion would join the fight once the bandit hurts the player; it is held back so the bandit lives to flee.
        Machine(SceneObject.Find("Companion")!.Transform).StopFSM();
        player.Transform.Position = bandit.Transform.Position + new Vector3(5f, 0f, -5f);
        // Collects the states passed through rather than the last one, because the chase gives way
        // to combat within these seconds.
        var states = Record(Machine(bandit), host, 6f);
        Assert.Contains("Chase", states);
        Assert.Contains("Combat", states);

        bandit.ChangeHealth((int)(bandit.maxHealth * 0.2f));
        // One frame is all the graph gets to react to the low health.
        host.StepFrame();
        Assert.Equal("Flee", Machine(bandit).nameOffCurrentState);
        // The flight's way out turns by a random angle that widens with each re-plan, so only the running is certain.
        var fledFrom = bandit.Transform.Position;
        host.StepSeconds(3f);
        Assert.Equal("Flee", Machine(bandit).nameOffCurrentState);
        Assert.True(Vector3.Distance(bandit.Transform.Position, fledFrom) > 3f, $"the bandit did not run: from {fledFrom} to {bandit.Transform.Position}, heading for {bandit.targetDestination}, in destination {bandit.isInDestination}, player at {player.Transform.Position}");
        Assert.Equal(vAIMovementSpeed.Running, bandit.movementSpeed);
    }

    [Fact]
    public void Companion_TakesWhoeverHurtsThePlayerAsItsTarget_AndFightsItWithItsSword()
    {
        using var host = OpenSandbox();
        var player = Player();
        var companion = SceneObject.Find("Companion")!.GetComponent<OrvControlAIMelee>()!;
        // The cast relies on the spawner having produced its first raider during the opening
        // seconds.
        var raider = (OrvControlAIMelee)SceneObject.Find("Raider Spawner")!.GetComponent<OrvAISpawn>()!.spawnPropertiesList[0].aiSpawnedList[0];
        Assert.Equal("Follow", Machine(companion).nameOffCurrentState);

        // A raider that cannot fall keeps the fight going; it stands still by the player (its own graph held) with its shield
        // down, so the companion's blows land, and is made to have struck the player.
        raider.isImmortal = true;
        raider._onDamageBlockingChance = 0f;
        raider._combatBlockingChance = 0f;
        Machine(raider).StopFSM();
        raider.Transform.Position = player.Transform.Position + new Vector3(3f, 0f, 0f);
        // Naming the raider as sender is what matters here: the companion takes its target from
        // whoever hurt the player. The raider itself never swings.
        player.TakeDamage(new OrvDamage(5) { sender = raider.Transform });
        host.StepFrame();
        Assert.Same(raider.Transform, companion.currentTarget.transform);
        Assert.Equal("Fight", Machine(companion).nameOffCurrentState);

        var struck = new List<OrvDamage>();
        raider.onStartReceiveDamage.AddListener(struck.Add);
        // These two values serve only the failure message, telling a companion that never swung
        // from one that never got close.
        bool swung = false;
        float nearest = float.MaxValue;
        bool done = host.StepUntil(() =>
        {
            swung |= companion.isAttacking;
            nearest = MathF.Min(nearest, Vector3.Distance(companion.Transform.Position, raider.Transform.Position));
            return struck.Count > 0;
        }, 10f);
        Assert.True(done, $"the companion never struck the raider: swung {swung}, nearest {nearest}, state {Machine(companion).nameOffCurrentState}, target {companion.currentTarget.transform?.Name}, raider at {raider.Transform.Position}, companion at {companion.Transform.Position}, canAttack {companion.canAttack}, player {player.Transform.Position}");
        // Proves that the blow came from the companion and not from another fighter in the scene.
        Assert.Same(companion.Transform, struck[0].sender);
    }

    [Fact]
    public void Rifleman_WhenShot_RunsForCoverAndCrouches_FiresFromThere_ThenComesOutToFight()
    {
        using var host = OpenSandbox();
        var rifleman = SceneObject.Find("Rifleman")!.GetComponent<OrvControlAIShooter>()!;
        var player = Player();
        // Enough health for the player to outlast the whole firefight. ResetHealth has to follow,
        // so that the current health rises to the new maximum.
        player.maxHealth = 1_000_000;
        player.ResetHealth();
        player.Transform.Position = rifleman.Transform.Position + new Vector3(0f, 0f, -9f);
        // The fight has to be under way before the hit, because the test is about the change from
        // Combat to Cover and back.
        Assert.True(host.StepUntil(() => Machine(rifleman).nameOffCurrentState == "Combat", 4f), "the rifleman never fought");

        rifleman.TakeDamage(new OrvDamage(5) { sender = player.Transform });
        Assert.True(host.StepUntil(() => Machine(rifleman).nameOffCurrentState == "Cover", 1f));
        Assert.True(host.StepUntil(() => rifleman.isCrouching, 3f), "the rifleman never crouched in cover");
        int shotsFromCover = 0;
        var rifle = rifleman.shooterManager!.CurrentWeapon!;
        // Attached once the rifleman is crouching, so shots fired earlier are not counted, and the
        // state check leaves out those fired after it comes out again.
        rifle.onShot.AddListener(() => shotsFromCover += Machine(rifleman).nameOffCurrentState == "Cover" ? 1 : 0);
        // Half a second of slack on top of the graph's own time in cover.
        Assert.True(host.StepUntil(() => Machine(rifleman).nameOffCurrentState == "Combat", AiSandboxShooterGraph.SecondsInCover + 0.5f));
        Assert.True(shotsFromCover > 0, "the rifleman never fired from cover");
    }

    [Fact]
    public void Thrower_SeeingThePlayerInRange_ThrowsRocksAtThem()
    {
        using var host = OpenSandbox();
        var thrower = SceneObject.Find("Thrower")!.GetComponent<OrvControlAI>()!;
        var player = Player();
        player.maxHealth = 1_000_000;
        player.ResetHealth();
        player.Transform.Position = thrower.Transform.Position + new Vector3(0f, 0f, -7f);
        var throws = thrower.GetComponent<OrvAIThrowObject>()!;
        int started = 0;
        bool wasThrowing = false;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            host.StepFrame();
            // Counts the frames on which a throw begins. A throw that lasts many frames keeps
            // wasThrowing set and so adds one only.
            started += throws.inThrow && !wasThrowing ? 1 : 0;
            wasThrowing = throws.inThrow;
        }

        Assert.Equal("Throw", Machine(thrower).nameOffCurrentState);
        Assert.InRange(started, 2, 4);
    }

    [Fact]
    public void DebugOverlay_ShowsEachGraphRunAIsStateOverItsHead_OnlyWhileShown()
    {
        using var host = OpenSandbox();
        var machines = SceneObject.FindAll<OrvFsmBehaviourController>();
        host.StepFrame();
        // Establishes that no text is drawn while the overlay is hidden; without this the later
        // matches could come from something else.
        Assert.DoesNotContain(DebugDraw.Recorded.ToArray(), shape => shape.Text is not null);

        DebugDraw.Shown = true;
        // The overlay text is recorded while a frame runs, so a step is needed after switching it
        // on.
        host.StepFrame();
        var texts = DebugDraw.Recorded.ToArray().Where(shape => shape.Text is not null).ToArray();
        foreach (var machine in machines)
        {
            // The text has to match the state and also lie within 3 of its AI, since several AIs
            // can be in the same state at once.
            Assert.Contains(texts, text => text.Text == machine.nameOffCurrentState && Vector3.Distance(text.Center, machine.Transform.Position) < 3f);
        }

        Assert.Contains(texts, text => text.Text == "Patrol");
        Assert.Contains(texts, text => text.Text == "Follow");
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it. Content is registered before the
    /// scene is opened by name.
    /// </summary>
    private static HeadlessHost OpenSandbox()
    {
        GameContent.RegisterAll();
        var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(AiSandbox.Name));
        host.StepSeconds(4f);
        return host;
    }

    private static OrvThirdPersonController Player() => SceneObject.FindFirst<OrvThirdPersonController>()!;

    private static vIFSMBehaviourController Machine(Component ai) => ai.GetComponent<vIFSMBehaviourController>()!;

    /// <summary>
    /// Samples once after each frame, so a state entered and left within one frame would be missed.
    /// </summary>
    private static HashSet<string> Record(vIFSMBehaviourController machine, HeadlessHost host, float seconds)
    {
        var seen = new HashSet<string>();
        for (float t = 0f; t < seconds; t += host.FrameSeconds)
        {
            host.StepFrame();
            seen.Add(machine.nameOffCurrentState);
        }

        return seen;
    }
}
