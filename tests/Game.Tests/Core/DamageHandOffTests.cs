/*
 * Checks how ApplyDamage hands one damage record to whatever sits on the target object, and the
 * helpers that look up fighters and receivers or measure the hit angle. An attack receiver takes
 * the record alone; otherwise each damage receiver on that object gets it in turn. The record is
 * passed on by reference, so changes made by a receiver are visible to the next one and to the
 * caller. Recording components stand on the targets and keep what they were given, and LogCapture
 * holds the lines written on the way.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class DamageHandOffTests
{
    [Fact]
    public void ApplyDamage_WithAttackReceiver_CallsOnlyTheAttackReceiver()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Guard", typeof(OrvHealthController), typeof(RecordingFighter));
        host.StepFrame();
        var fighter = target.GetComponent<RecordingFighter>()!;
        var damage = new OrvDamage(30);

        target.ApplyDamage(damage, null);

        Assert.Same(damage, Assert.Single(fighter.Attacks));
        // The target carries a health controller too. Full health shows that the hand-off leaves
        // it out once an attack receiver is there, so a fighter has to pass the damage on itself.
        Assert.Equal(100f, target.GetComponent<OrvHealthController>()!.currentHealth);
    }

    [Fact]
    public void ApplyDamage_BlockingAttackReceiver_ClearsHitReactionOnTheCallersCopy()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Guard", typeof(RecordingFighter));
        target.GetComponent<RecordingFighter>()!.Blocks = true;
        var template = new OrvDamage(30);
        // A block clears hitReaction on the record it receives. Callers that reuse a template must
        // pass a copy, or one blocked hit would switch the reaction off for later hits.
        var copy = new OrvDamage(template);

        target.ApplyDamage(copy, null);

        Assert.False(copy.hitReaction);
        Assert.True(template.hitReaction);
    }

    [Fact]
    public void ApplyDamage_TwoDamageReceivers_SeeOneRecordInComponentOrder()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Crate");
        var order = new List<string>();
        var first = target.AddComponent<RecordingDamageReceiver>();
        var second = target.AddComponent<RecordingDamageReceiver>();
        first.SharedOrder = order;
        second.SharedOrder = order;
        var damage = new OrvDamage(40);

        target.ApplyDamage(damage, null);

        // The first receiver sees 40, the second 20, and 10 is left at the end: the same record is
        // halved at each step, so component order decides who sees which value.
        Assert.Equal([40f], first.SeenValues);
        Assert.Equal([20f], second.SeenValues);
        Assert.Same(first.SeenRecords[0], second.SeenRecords[0]);
        Assert.Equal(2, order.Count);
        Assert.Equal(10f, damage.damageValue);
    }

    [Fact]
    public void ApplyDamage_ReachesOnlyTheObjectItself()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent", typeof(RecordingDamageReceiver));
        var child = parent.AddChild("Child", typeof(RecordingDamageReceiver));

        // Both objects have a receiver, so a hand-off that climbed to the parent would show up
        // there.
        child.ApplyDamage(new OrvDamage(10), null);

        Assert.Empty(parent.GetComponent<RecordingDamageReceiver>()!.SeenValues);
        Assert.Single(child.GetComponent<RecordingDamageReceiver>()!.SeenValues);
    }

    [Fact]
    public void ApplyDamage_WithoutReceivers_WritesTheTwoHandOffLines()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var target = new SceneObject("Rock");
        var attacker = new SceneObject("Brute", typeof(RecordingFighter)).GetComponent<RecordingFighter>();

        target.ApplyDamage(new OrvDamage(15), attacker);

        // Each line holds the damage value, the attacker's name and the target's name. Both are
        // written although nothing on the rock can take the damage.
        Assert.Equal(["15 ==== Brute == Rock", "15 ><><>><><><<><>><><< Brute == Rock"], log.TextsAt(LogLevel.Info));
    }

    [Fact]
    public void ApplyDamage_ToAttackReceiver_WritesTheAlertLines()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var target = new SceneObject("Guard", typeof(RecordingFighter));
        var sender = new SceneObject("Archer");
        var damage = new OrvDamage(12) { sender = sender.Transform };

        target.ApplyDamage(damage, null);

        // With no attacker the name is left blank, which gives two spaces before the target. The
        // sender in the second line comes from the damage record, not from the attacker argument.
        Assert.Equal(
            ["12 ==== " + " == Guard", "ALERT CHECK | hitReaction=True sender=" + sender.Transform, "ALERT CHECK | hitReaction=True"],
            log.TextsAt(LogLevel.Info));
    }

    [Fact]
    public void ApplyDamage_MissingRecordToAttackReceiver_IsIgnored()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var target = new SceneObject("Guard", typeof(RecordingFighter));

        target.ApplyDamage(null, null);

        Assert.Empty(target.GetComponent<RecordingFighter>()!.Attacks);
        // A missing record still writes the first line, with a blank value, but no alert lines,
        // and the fighter is not called.
        Assert.Equal([" ====  == Guard"], log.TextsAt(LogLevel.Info));
    }

    [Fact]
    public void ApplyDamage_MissingRecordToHealthController_ChangesNothing()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Dummy", typeof(OrvHealthController));
        // Lets the controller start, so that its health is at 100 before the call.
        host.StepFrame();
        var health = target.GetComponent<OrvHealthController>()!;
        int starts = 0;
        health.onStartReceiveDamage.AddListener(_ => starts++);

        target.ApplyDamage(null, null);

        Assert.Equal(100f, health.currentHealth);
        // The start event hands the record to its listeners, so it must not be raised when there
        // is none.
        Assert.Equal(0, starts);
    }

    [Fact]
    public void Lookups_FindFightersAndReceivers()
    {
        using var host = new HeadlessHost();
        var fighter = new SceneObject("Fighter", typeof(RecordingFighter));
        var crate = new SceneObject("Crate", typeof(RecordingDamageReceiver));

        Assert.True(fighter.IsMeleeFighter());
        Assert.NotNull(fighter.GetMeleeFighter());
        Assert.False(crate.IsMeleeFighter());
        Assert.True(crate.CanReceiveDamage());
        // A fighter takes attacks but is not a damage receiver, so callers cannot use
        // CanReceiveDamage alone to tell whether an object can be hit.
        Assert.False(fighter.CanReceiveDamage());
    }

    /// <summary>
    /// Normalized angles snap to 0, 90, -90 or 180. A point at (1, 0.9) lies about 48 degrees to
    /// the right and snaps to 90, while (1, 1) lies at exactly 45 and still counts as front. At
    /// -135 degrees, (-1, -1) counts as behind. Without normalizing, the result is a whole degree.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true, 180f)]
    [InlineData(1f, 1f, true, 0f)]
    [InlineData(1f, 0.9f, true, 90f)]
    [InlineData(1f, 0.9f, false, 48f)]
    [InlineData(-1f, 0.9f, true, -90f)]
    [InlineData(-1f, -1f, true, 180f)]
    [InlineData(0f, 1f, true, 0f)]
    public void HitAngle_SnapsToFourDirectionsWhenNormalized(float localX, float localZ, bool normalized, float expected)
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        // Turned and moved away from the origin, so an angle measured in world space or from the
        // world origin would not match the expected values.
        target.Transform.Rotation = Engine.Math.QuaternionX.Euler(0f, 90f, 0f);
        var world = target.Transform.TransformPoint(new Vector3(localX, 0f, localZ));

        Assert.Equal(expected, target.Transform.HitAngle(world, normalized));
    }
}
