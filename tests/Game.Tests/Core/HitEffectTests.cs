/*
 * Checks which effects OrvHitDamageParticle spawns when its OrvHealthController takes damage, and
 * where and how they are placed. MakeTarget builds one object with both components, the tests fill
 * the effect lists, and TakeDamage on the health component sets off the effect. Results are read
 * back by name from the scene through Spawned, or from the target's own children when an effect is
 * attached. The last test covers the shared container that unattached effects are found under.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class HitEffectTests
{
    /// <summary>
    /// The set-up callback is empty because only the name matters: Spawned finds copies by it.
    /// </summary>
    private static Template EffectTemplate(string name) => Templates.Register(name, static _ => { });

    private static (OrvHealthController Health, OrvHitDamageParticle Effects) MakeTarget(HeadlessHost host)
    {
        var target = new SceneObject("Target", typeof(OrvHealthController), typeof(OrvHitDamageParticle));
        // The 30 degree turn keeps the target's own rotation apart from both identity and the hit
        // directions used, so each rotation check can tell them apart. The position is left unset.
        target.Transform.Rotation = QuaternionX.Euler(0f, 30f, 0f);
        host.StepFrame();
        return (target.GetComponent<OrvHealthController>()!, target.GetComponent<OrvHitDamageParticle>()!);
    }

    /// <summary>
    /// Searches under the shared container only, so an effect parented to a receiver does not
    /// appear here. The name must match in full, with the suffix that a spawned copy carries.
    /// </summary>
    private static SceneObject[] Spawned(string templateName) =>
        vObjectContainer.root.GetComponentsInChildren<Transform>().Select(t => t.SceneObject).Where(o => o.Name == templateName + "(Clone)").ToArray();

    [Fact]
    public void DamagingHit_SpawnsTheEntryOfItsDamageType()
    {
        using var host = new HeadlessHost();
        var (health, effects) = MakeTarget(host);
        effects.customDamageEffects.Add(new vDamageEffect { damageType = "projectile", customDamageEffect = [EffectTemplate("Sparks")] });
        // The default effect is filled in as well, so finding no Blood proves that the matching
        // entry replaced it.
        effects.defaultDamageEffects.Add(EffectTemplate("Blood"));

        health.TakeDamage(new OrvDamage(10) { damageType = "projectile", hitPosition = new Vector3(0f, 1f, 2f) });

        var spark = Assert.Single(Spawned("Sparks"));
        Assert.Empty(Spawned("Blood"));
        Assert.Equal(new Vector3(0f, 1f, 2f), spark.Transform.Position);
        // The hit is 1 up and 2 along Z from the target, yet the expected rotation looks level
        // along Z: the height difference is left out of the direction.
        Assert.True(QuaternionX.Angle(QuaternionX.LookRotation(Vector3.UnitZ), spark.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void HitOfUnlistedType_SpawnsADefaultEffect()
    {
        using var host = new HeadlessHost();
        var (health, effects) = MakeTarget(host);
        effects.defaultDamageEffects.Add(EffectTemplate("Blood"));

        health.TakeDamage(new OrvDamage(10) { damageType = "melee", hitPosition = new Vector3(2f, 0f, 0f) });

        Assert.Single(Spawned("Blood"));
    }

    [Fact]
    public void EntryWithEmptyList_RaisesItsEventAndSpawnsNothing()
    {
        using var host = new HeadlessHost();
        var (health, effects) = MakeTarget(host);
        var entry = new vDamageEffect { damageType = "explosion" };
        int raised = 0;
        entry.onTriggerEffect.AddListener(() => raised++);
        effects.customDamageEffects.Add(entry);
        effects.defaultDamageEffects.Add(EffectTemplate("Blood"));

        // The entry matches although its list is empty, so its event fires and the registered
        // default is not used as a fallback.
        health.TakeDamage(new OrvDamage(10) { damageType = "explosion" });

        Assert.Equal(1, raised);
        Assert.Empty(Spawned("Blood"));
    }

    [Fact]
    public void TwoEntriesOfOneType_OnlyTheFirstIsUsed()
    {
        using var host = new HeadlessHost();
        var (health, effects) = MakeTarget(host);
        var first = new vDamageEffect { damageType = "fire" };
        var second = new vDamageEffect { damageType = "fire" };
        int firstRaised = 0;
        int secondRaised = 0;
        first.onTriggerEffect.AddListener(() => firstRaised++);
        second.onTriggerEffect.AddListener(() => secondRaised++);
        // List order decides between entries of the same type, so first must be added ahead of
        // second.
        effects.customDamageEffects.AddRange([first, second]);

        health.TakeDamage(new OrvDamage(5) { damageType = "fire" });

        Assert.Equal(1, firstRaised);
        Assert.Equal(0, secondRaised);
    }

    [Fact]
    public void HitAboveThePivot_UsesTheObjectsOwnRotation()
    {
        using var host = new HeadlessHost();
        var (health, effects) = MakeTarget(host);
        effects.defaultDamageEffects.Add(EffectTemplate("Dust"));

        // A point straight above the target has no level direction to look along, so the effect is
        // expected to take the target's own 30 degree turn.
        health.TakeDamage(new OrvDamage(5) { hitPosition = new Vector3(0f, 3f, 0f) });

        var dust = Assert.Single(Spawned("Dust"));
        Assert.True(QuaternionX.Angle(effects.Transform.Rotation, dust.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void AttachInReceiver_ParentsTheEffectUnderTheReceiver()
    {
        using var host = new HeadlessHost();
        var (health, effects) = MakeTarget(host);
        effects.customDamageEffects.Add(new vDamageEffect
        {
            damageType = "arrow",
            customDamageEffect = [EffectTemplate("Arrow")],
            attachInReceiver = true,
            rotateToHitDirection = false,
        });

        health.TakeDamage(new OrvDamage(5) { damageType = "arrow", receiver = health.Transform, hitPosition = new Vector3(1f, 1f, 0f) });

        // An attached effect is looked up as the receiver's child. Its world position must still
        // be the hit point and its world rotation identity, even though the parent is turned by 30
        // degrees.
        var arrow = health.Transform.GetChild(0);
        Assert.Equal("Arrow(Clone)", arrow.SceneObject.Name);
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), arrow.Position) < 1e-4f);
        Assert.True(QuaternionX.Angle(Quaternion.Identity, arrow.Rotation) < 0.01f);
    }

    [Fact]
    public void NonDamagingHit_SpawnsNothing()
    {
        using var host = new HeadlessHost();
        var (health, effects) = MakeTarget(host);
        effects.defaultDamageEffects.Add(EffectTemplate("Blood"));

        // Covers both a negative value and the boundary at zero, with a default effect ready that
        // a damaging hit would spawn.
        health.TakeDamage(new OrvDamage(-5));
        health.TakeDamage(new OrvDamage(0));

        Assert.Empty(Spawned("Blood"));
    }

    [Fact]
    public void ObjectContainer_IsMadeOnceAndRemadeAfterItsDestroyed()
    {
        using var host = new HeadlessHost();

        var root = vObjectContainer.root;
        Assert.Same(root, vObjectContainer.root);
        Assert.Equal("Object Container", root.SceneObject.Name);
        EngineObject.Destroy(root.SceneObject);
        // A frame is stepped after the destroy, so the next access to root comes once the engine
        // has processed it and must give a new object.
        host.StepFrame();

        Assert.NotSame(root, vObjectContainer.root);
    }
}
