/*
 * Tests the health controller through its whole life: filling at start, damage, healing,
 * regeneration, death, reset and destruction. Each test opens a HeadlessHost, gets a controller
 * from MakeController, subscribes to the events it cares about, then acts and reads the state.
 * Time moves only when the host steps, so delays and rates can be checked exactly or within a
 * narrow range. Listeners are mostly added after the first frame, so that they do not record the
 * start-up itself.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Events;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class OrvHealthControllerTests
{
    /// <summary>
    /// Builds a controller that has been through its first frame. setUp runs after the component is
    /// added but before that frame, so settings read at start, such as maxHealth or
    /// fillHealthOnStart, have to be made there; changes made to the returned controller come too
    /// late for it.
    /// </summary>
    private static OrvHealthController MakeController(HeadlessHost host, Action<OrvHealthController>? setUp = null)
    {
        var health = new SceneObject("Dummy").AddComponent<OrvHealthController>();
        setUp?.Invoke(health);
        host.StepFrame();
        return health;
    }

    /// <summary>
    /// Builds a threshold entry that calls raised when its comparison with health holds. The caller
    /// still has to add it to checkHealthEvents.
    /// </summary>
    private static OrvHealthController.CheckHealthEvent Threshold(OrvHealthController.CheckHealthEvent.HealthCompare compare, int health, Action raised)
    {
        var entry = new OrvHealthController.CheckHealthEvent { healthCompare = compare, healthToCheck = health };
        entry.OnCheckHealth.AddListener(raised);
        return entry;
    }

    [Fact]
    public void Start_FillsHealthToTheMaximum()
    {
        using var host = new HeadlessHost();

        var health = MakeController(host, h => h.maxHealth = 80);

        Assert.Equal(80f, health.currentHealth);
        Assert.False(health.isDead);
    }

    [Fact]
    public void LethalHit_RaisesChangeThresholdsDeathThenDamage_InThatOrder()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        // Without the fill at start, health stays under the test's control and can be set to 30
        // below.
        var health = MakeController(host, h => h.fillHealthOnStart = false);
        health.currentHealth = 30f;
        health.onChangeHealth = new SceneEvent<float>();
        health.onChangeHealth.AddListener(value => events.Add($"change {value}"));
        health.checkHealthEvents.Add(Threshold(OrvHealthController.CheckHealthEvent.HealthCompare.LessThan, 10, () => events.Add("below 10")));
        health.checkHealthEvents.Add(Threshold(OrvHealthController.CheckHealthEvent.HealthCompare.Equals, 0, () => events.Add("at 0")));
        health.checkHealthEvents.Add(Threshold(OrvHealthController.CheckHealthEvent.HealthCompare.HigherThan, 0, () => events.Add("above 0")));
        health.onStartReceiveDamage.AddListener(_ => events.Add("start"));
        health.onDead.AddListener(dead => events.Add($"dead {dead.Name}"));
        health.onReceiveDamage.AddListener(_ => events.Add("damage"));

        // 30 - 40 would be -10, but listeners see the clamped value 0. It satisfies "less than 10"
        // and "equals 0" but not "higher than 0", so the third threshold stays silent.
        health.TakeDamage(new OrvDamage(40));

        // This order is what listeners may rely on: when onDead is raised, the change and the
        // thresholds have been announced, while onReceiveDamage comes last.
        Assert.Equal(["start", "change 0", "below 10", "at 0", "dead Dummy", "damage"], events);
        Assert.Equal(0f, health.currentHealth);
        Assert.True(health.isDead);
    }

    [Fact]
    public void HitOnDeadController_RaisesOnlyTheStartEvent()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host);
        // The controller is killed before any listener is added, so the list holds only what the
        // second hit raises.
        health.TakeDamage(new OrvDamage(100));
        var events = new List<string>();
        health.onStartReceiveDamage.AddListener(_ => events.Add("start"));
        health.onReceiveDamage.AddListener(_ => events.Add("damage"));
        health.onDead.AddListener(_ => events.Add("dead"));

        health.TakeDamage(new OrvDamage(10));

        Assert.Equal(["start"], events);
    }

    [Fact]
    public void Immortal_KeepsHealthButRearmsTheRecoveryDelay()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host, h =>
        {
            h.isImmortal = true;
            h.healthRecoveryDelay = 3f;
        });
        // Set to zero first, so that the 3 seen after the hit can only come from the hit itself.
        // Being immortal blocks the loss of health and the damage event, but not the restart of
        // the recovery delay.
        health.currentHealthRecoveryDelay = 0f;
        int damageEvents = 0;
        health.onReceiveDamage.AddListener(_ => damageEvents++);

        health.TakeDamage(new OrvDamage(50));

        Assert.Equal(100f, health.currentHealth);
        Assert.Equal(3f, health.currentHealthRecoveryDelay);
        Assert.Equal(0, damageEvents);
    }

    [Fact]
    public void NegativeDamage_HealsUpToTheMaximumWithoutDamageEvent()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host);
        health.currentHealth = 95f;
        var changes = new List<float>();
        health.onChangeHealth = new SceneEvent<float>();
        health.onChangeHealth.AddListener(changes.Add);
        int damageEvents = 0;
        health.onReceiveDamage.AddListener(_ => damageEvents++);

        // Negative damage heals: 95 + 10 = 105 is cut to the maximum of 100. Listeners get one
        // change with the clamped value, and no damage event follows.
        health.TakeDamage(new OrvDamage(-10));

        Assert.Equal(100f, health.currentHealth);
        Assert.Equal([100f], changes);
        Assert.Equal(0, damageEvents);
    }

    [Fact]
    public void SettingTheSameHealth_RaisesNoChangeButStillAppliesTheDeathRule()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host, h => h.fillHealthOnStart = false);
        int changes = 0;
        int deaths = 0;
        health.onChangeHealth = new SceneEvent<float>();
        health.onChangeHealth.AddListener(_ => changes++);
        health.onDead.AddListener(_ => deaths++);

        // Health is already 0 here, so neither assignment counts as a change. The first still runs
        // the death rule and raises onDead; the second finds the controller dead and does not
        // raise it again.
        health.currentHealth = 0f;
        health.currentHealth = 0f;

        Assert.Equal(0, changes);
        Assert.Equal(1, deaths);
        Assert.True(health.isDead);
    }

    [Fact]
    public void EqualsThreshold_FiresOnlyAtExactHealth()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host);
        int hits = 0;
        health.checkHealthEvents.Add(Threshold(OrvHealthController.CheckHealthEvent.HealthCompare.Equals, 50, () => hits++));

        // Health goes 100, 70, 50, 45, so the threshold matches only after the second hit.
        health.TakeDamage(new OrvDamage(30));
        health.TakeDamage(new OrvDamage(20));
        health.TakeDamage(new OrvDamage(5));

        Assert.Equal(1, hits);
    }

    [Fact]
    public void Health_IsClampedToZeroAndMaximum()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host);

        // AddHealth is relative, so 100 + 50 is cut back to 100, whereas ChangeHealth sets the
        // value outright, so -20 is raised to 0 and kills.
        health.AddHealth(50);
        Assert.Equal(100f, health.currentHealth);
        health.ChangeHealth(-20);
        Assert.Equal(0f, health.currentHealth);
        Assert.True(health.isDead);
    }

    [Fact]
    public void ResetHealth_RevivesSilentlyAndRaisesResetEvent()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host);
        // Killed before the listeners are attached, so a death counted later could only come from
        // the resets.
        health.TakeDamage(new OrvDamage(100));
        int deaths = 0;
        int resets = 0;
        health.onDead.AddListener(_ => deaths++);
        health.onResetHealth.AddListener(() => resets++);

        health.ResetHealth();
        health.ResetHealth(40f);

        Assert.False(health.isDead);
        Assert.Equal(40f, health.currentHealth);
        Assert.Equal(2, resets);
        Assert.Equal(0, deaths);
    }

    [Fact]
    public void ChangeMaxHealth_NeverGoesBelowZeroAndLeavesHealth()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host);

        // ChangeMaxHealth adds to the maximum: 100 - 150 = -50 is raised to 0. Current health is
        // not adjusted to it and may stay above the new maximum until it is next set.
        health.ChangeMaxHealth(-150);

        Assert.Equal(0, health.maxHealth);
        Assert.Equal(0, health.MaxHealth);
        Assert.Equal(100f, health.currentHealth);
    }

    [Fact]
    public void Regeneration_WaitsOutItsDelayThenRisesAtItsRate()
    {
        using var host = new HeadlessHost(0.1f);
        var health = MakeController(host, h =>
        {
            h.healthRecovery = 10f;
            h.healthRecoveryDelay = 2f;
        });
        int changes = 0;
        health.onChangeHealth = new SceneEvent<float>();
        health.onChangeHealth.AddListener(_ => changes++);

        // The hit leaves 50 and starts the 2 second delay, so nothing may have returned after 1.9
        // seconds.
        health.TakeDamage(new OrvDamage(50));
        host.StepSeconds(1.9f);
        float afterDelay = health.currentHealth;
        // Nearly all of this second lies past the delay, so 10 per second gives a little under 60.
        // The range leaves room for a step of 0.1 seconds either way.
        host.StepSeconds(1f);

        Assert.Equal(50f, afterDelay);
        Assert.InRange(health.currentHealth, 57f, 61f);
        // Health climbs in small steps that each raise a change, not in one jump per second.
        Assert.True(changes >= 8);
        Assert.True(health.inHealthRecovery);

        // About 40 points are missing, roughly 4 seconds at this rate, so 6 seconds are enough to
        // reach the maximum, where recovery must switch itself off.
        host.StepSeconds(6f);
        Assert.Equal(100f, health.currentHealth);
        Assert.False(health.inHealthRecovery);
    }

    [Fact]
    public void Regeneration_EachHitRearmsTheDelay()
    {
        using var host = new HeadlessHost(0.1f);
        var health = MakeController(host, h =>
        {
            h.healthRecovery = 10f;
            h.healthRecoveryDelay = 1f;
        });

        health.TakeDamage(new OrvDamage(20));
        // 0.8 seconds is below the 1 second delay. Both waits together would exceed it, so health
        // stays at 100 - 40 = 60 only if the second hit restarts the count.
        host.StepSeconds(0.8f);
        health.TakeDamage(new OrvDamage(20));
        host.StepSeconds(0.8f);

        Assert.Equal(60f, health.currentHealth);
    }

    [Fact]
    public void LethalHit_WithUndelayedRegeneration_KillsAndStaysDead()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host, h => h.healthRecovery = 10f);
        int deaths = 0;
        health.onDead.AddListener(_ => deaths++);

        health.TakeDamage(new OrvDamage(150));
        // Running on for 30 frames shows that regeneration does not lift a dead controller above
        // zero or raise a second death.
        host.StepFrames(30);

        Assert.True(health.isDead);
        Assert.Equal(0f, health.currentHealth);
        Assert.Equal(1, deaths);
        Assert.False(health.inHealthRecovery);
    }

    [Fact]
    public void Heal_AfterDeath_RestartsRegeneration()
    {
        using var host = new HeadlessHost(0.1f);
        var health = MakeController(host, h => h.healthRecovery = 10f);
        health.TakeDamage(new OrvDamage(150));

        // Healing brings the controller back to life at 10. A second of recovery then adds up to
        // 10 more, so a value above 15 proves that regeneration runs again.
        health.AddHealth(10);
        host.StepSeconds(1f);

        Assert.False(health.isDead);
        Assert.True(health.currentHealth > 15f);
    }

    [Fact]
    public void DestroyOnDeath_DestroysTheObjectAfterItsDelay()
    {
        using var host = new HeadlessHost(0.1f);
        var health = MakeController(host, h =>
        {
            h.destroyOnDeath = true;
            h.destroyDelay = 1f;
        });

        health.TakeDamage(new OrvDamage(100));
        host.StepSeconds(0.5f);
        // Read halfway, at 0.5 of the 1 second delay; the next step brings the total to 1.2
        // seconds.
        bool aliveHalfway = health.SceneObject.IsAlive;
        host.StepSeconds(0.7f);

        Assert.True(aliveHalfway);
        Assert.False(health.SceneObject.IsAlive);
    }

    [Fact]
    public void OnValidate_MarksAControllerWithoutHealthDead()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host, h => h.fillHealthOnStart = false);
        int deaths = 0;
        health.onDead.AddListener(_ => deaths++);

        // Called by hand with health at 0: validation applies the death rule and raises onDead,
        // not just the flag.
        health.OnValidate();

        Assert.True(health.isDead);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void HelperOperations_ForwardToTheControllerOrDoNothing()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host);
        var bare = new SceneObject("Bare");

        health.SceneObject.ChangeHealth(30);
        // ChangeHealth sets the value to 30, but ChangeMaxHealth adds, so 100 becomes 120.
        health.SceneObject.ChangeMaxHealth(20);
        bare.AddHealth(10);

        Assert.Equal(30f, health.currentHealth);
        Assert.Equal(120, health.maxHealth);
        Assert.True(health.SceneObject.HasHealth());
        Assert.False(health.SceneObject.IsDead());
        // An object without a controller counts as dead, so callers who need to tell the two cases
        // apart must ask HasHealth too.
        Assert.True(bare.IsDead());
        Assert.False(bare.HasHealth());
    }

    [Fact]
    public void NegativeMaximum_KillsInsteadOfFailing()
    {
        using var host = new HeadlessHost();
        var health = MakeController(host);

        // A maximum below zero puts the upper limit under the lower one, a range for which
        // Math.Clamp throws. The hit must end in death instead.
        health.maxHealth = -5;
        health.TakeDamage(new OrvDamage(10));

        Assert.True(health.currentHealth <= 0f);
        Assert.True(health.isDead);
    }
}
