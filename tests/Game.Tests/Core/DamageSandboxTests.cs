/*
 * Runs the damage sandbox scene from end to end: a key press fires at a row of explosive barrels,
 * whose blasts reach the dummies, and a spike pad hurts a dummy that heals. OpenSandbox loads the
 * scene and lets it start; Find then fetches components by object name, so the tests depend on the
 * names used in the scene. Listeners are added before the key press, because the chain plays out
 * while the host steps. The results are compared with relations or ranges where the exact blast
 * damage is left open.
 */
using Content.Sandbox;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Game.Character;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class DamageSandboxTests
{
    private static HeadlessHost OpenSandbox()
    {
        // The scene has to be registered before it can be opened by name. The frames after that
        // let its components start, so health and modifiers are ready.
        DamageSandbox.Register();
        var host = new HeadlessHost();
        host.OpenScene(DamageSandbox.SceneName);
        host.StepFrames(5);
        return host;
    }

    /// <summary>
    /// A wrong object name fails here with a null reference; a missing component comes back as null
    /// in spite of the type and fails at its first use.
    /// </summary>
    private static T Find<T>(string name)
        where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void Sandbox_Opens_WithEveryTargetAtFullHealth()
    {
        using var host = OpenSandbox();

        Assert.Equal(30f, Find<OrvBarrel>("Explosive Barrel A").currentHealth);
        Assert.Equal(100f, Find<OrvCharacter>("Character Dummy").currentHealth);
        Assert.Equal(100f, Find<OrvHealthController>("Armoured Dummy").currentHealth);
        Assert.True(Find<OrvDamageModifierController>("Armoured Dummy").isInit);
    }

    [Fact]
    public void ShootingTheFirstBarrel_ChainsThroughTheRowAndLogsTheHandOff()
    {
        using var host = OpenSandbox();
        using var log = new LogCapture();
        var barrels = new[] { "Explosive Barrel A", "Explosive Barrel B", "Explosive Barrel C" }.Select(Find<OrvExplosive>).ToArray();
        var explosions = new List<string>();
        foreach (var barrel in barrels)
        {
            // Read now, because the listener runs when the barrel explodes and the barrel is
            // destroyed afterwards.
            string name = barrel.Name;
            barrel.onExplode.AddListener(() => explosions.Add(name));
        }

        InputSimulation.PressKey(KeyCode.F);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.F);
        host.StepSeconds(0.4f);
        // Sampled about 0.4 seconds after the shot: the second barrel must still stand, which
        // proves that the chain passes on with a delay and not all in one frame.
        bool bStillStanding = barrels[1].SceneObject.IsAlive && !explosions.Contains("Explosive Barrel B");
        host.StepSeconds(2f);

        Assert.True(bStillStanding);
        Assert.Equal(["Explosive Barrel A", "Explosive Barrel B", "Explosive Barrel C"], explosions);
        Assert.All(barrels, barrel => Assert.False(barrel.SceneObject.IsAlive));
        // The shot deals 40 to a barrel with 30 health, enough to set it off at once.
        Assert.Contains(log.TextsAt(LogLevel.Info), line => line == "40 ==== " + " == Explosive Barrel A");
        // Only the end of the line is compared, since the blast damage in front of it is not fixed
        // here. The two spaces show a blast without a named attacker.
        Assert.Contains(log.TextsAt(LogLevel.Info), line => line.EndsWith("><><>><><><<><>><><<  == Character Dummy", StringComparison.Ordinal));
    }

    [Fact]
    public void Chain_HurtsTheDummiesAndTheArmourHalvesTheBlasts()
    {
        using var host = OpenSandbox();
        var character = Find<OrvCharacter>("Character Dummy");
        var armoured = Find<OrvHealthController>("Armoured Dummy");
        var armour = Find<OrvDamageModifierController>("Armoured Dummy").modifiers[0];
        var armourTaken = new List<float>();
        armoured.onReceiveDamage.AddListener(hit => armourTaken.Add(hit.damageValue));

        InputSimulation.PressKey(KeyCode.F);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.F);
        host.StepSeconds(2f);

        Assert.InRange(character.currentHealth, 1f, 99f);
        Assert.Equal(3, armourTaken.Count);
        // The armour loses the full raw damage as resistance, while only half of it reaches
        // health. Blasts adding up to 60 would take 60 from the resistance and 30 from the dummy.
        float rawBlasts = armour.maxResistance - armour.resistance;
        Assert.Equal(rawBlasts / 2f, armourTaken.Sum(), 3);
        Assert.Equal(100f - armourTaken.Sum(), armoured.currentHealth);
    }

    [Fact]
    public void RegeneratingDummy_OnTheSpikePad_IsHurtAndHealsBetweenHits()
    {
        using var host = OpenSandbox();
        var dummy = Find<OrvHealthController>("Regenerating Dummy");
        var lowest = 100f;
        // Assigning a new event drops any listeners the scene had attached, so nothing but this
        // test follows the dummy's health from here on.
        dummy.onChangeHealth = new Engine.Events.SceneEvent<float>();
        dummy.onChangeHealth.AddListener(health => lowest = MathF.Min(lowest, health));
        int hits = 0;
        dummy.onReceiveDamage.AddListener(_ => hits++);

        host.StepSeconds(4f);

        Assert.True(hits >= 3);
        Assert.True(lowest <= 95f);
        // Spikes take 5 per hit. Three hits without healing would leave 85, so anything above that
        // line must have been regenerated between hits.
        Assert.True(dummy.currentHealth > 100f - (5f * hits));
    }

    [Fact]
    public void HealthText_OverTheDummy_FollowsItsHealth()
    {
        using var host = OpenSandbox();
        var character = Find<OrvCharacter>("Character Dummy");
        var text = character.Transform.Find("Health Text/Value")!.GetComponent<Engine.UI.Text>()!;
        string atStart = text.Content;

        character.TakeDamage(new OrvDamage(30) { damageType = "projectile" });
        // The label is only read after another frame, which gives it the chance to pick up the new
        // health.
        host.StepFrame();

        Assert.Equal("100 / 100", atStart);
        Assert.Equal("70 / 100", text.Content);
    }

    [Fact]
    public void BlastInView_FlashesTheScreen()
    {
        using var host = OpenSandbox();
        var ghost = Find<vBlindGhostVFX>("Main Camera");
        int flashes = 0;
        ghost.onStartGhostFX.AddListener(() => flashes++);

        InputSimulation.PressKey(KeyCode.F);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.F);
        host.StepSeconds(0.35f);
        // Read 0.35 seconds after the shot, while the flash is still up; two seconds later the
        // image must be off again.
        bool shownDuringFlash = ghost.imageToDisplay!.Enabled;
        host.StepSeconds(2f);

        Assert.True(flashes >= 1);
        Assert.True(shownDuringFlash);
        Assert.False(ghost.imageToDisplay.Enabled);
    }
}
