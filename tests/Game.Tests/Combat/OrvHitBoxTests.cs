/*
 * Tests the pieces around a melee hit: which contacts a hit box accepts, the collider it makes for
 * itself, the particle spawned on a recoil, and the freezing of a loose weapon's body. Each test
 * builds its objects under a fresh HeadlessHost, mostly with MeleeRig, and calls the component or
 * its event directly instead of waiting for physics contacts.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvHitBoxTests
{
    /// <summary>
    /// The rows separate the two conditions. A foreign collider passes with type Damage; the
    /// character's own collider fails although the box can do both; and a foreign collider still
    /// fails when the type has no flag set.
    /// </summary>
    [Theory]
    [InlineData(vHitBoxType.Damage, false, true)]
    [InlineData(vHitBoxType.Damage | vHitBoxType.Recoil, true, false)]
    [InlineData((vHitBoxType)0, false, false)]
    public void TriggerCondictions_PassOnlyContactsAwayFromTheOwnCharacterOfABoxThatCanHit(vHitBoxType type, bool ownCollider, bool passed)
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var own = manager.SceneObject.AddComponent<BoxCollider>();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm");
        var box = MeleeRig.HitBox(fist.SceneObject, type: type);
        fist.hitBoxes.Add(box);
        var target = MeleeRig.Target();
        MeleeRig.Start(host);

        bool result = box.TriggerCondictions(ownCollider ? own : target.SceneObject.GetComponent<Collider>()!);

        Assert.Equal(passed, result);
    }

    /// <summary>
    /// Reading trigger has a side effect: the first read adds the collider and later reads must
    /// return that same one. The count of colliders catches a getter that adds another each time.
    /// </summary>
    [Fact]
    public void Trigger_WithoutAColliderOnItsObject_AddsABoxColliderOnceAndKeepsIt()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("Bare Box").AddComponent<OrvHitBox>();

        var first = box.trigger;
        var second = box.trigger;

        Assert.IsType<BoxCollider>(first);
        Assert.Same(first, second);
        Assert.Single(box.SceneObject.GetComponents<Collider>());
    }

    [Fact]
    public void RecoilEffects_PlaceTheParticleAtTheHitPointFacingTheWeaponAcrossTheGround()
    {
        using var host = new HeadlessHost();
        var sword = MeleeRig.Weapon("Sword", vMeleeType.OnlyAttack);
        sword.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var effects = sword.SceneObject.AddComponent<OrvHitEffects>();
        var sparks = new SceneObject("Sparks");
        effects.recoilParticles = [sparks];
        var wall = MeleeRig.Target("Untagged").SceneObject;
        MeleeRig.Start(host);
        var hit = new vHitInfo(sword, sword.hitBoxes[0], wall.GetComponent<Collider>()!, new Vector3(2f, 1f, 0f));

        // The weapon stands at (0, 1.5, 0) and the hit is at (2, 1, 0), so the way back to the
        // weapon is (-2, 0.5, 0). With the height dropped and the length made 1 this is (-1, 0,
        // 0), the expected forward. The small tolerance allows for rounding in the rotation.
        sword.onRecoilHit.Invoke(hit);

        var made = SceneObject.Find("Sparks(Clone)")!.Transform;
        Assert.Equal(new Vector3(2f, 1f, 0f), made.Position);
        Assert.True(Vector3.Distance(-Vector3.UnitX, made.Forward) < 1e-4f);
    }

    [Fact]
    public void WeaponConstrain_FreezesAndFreesTheWeaponsBody()
    {
        using var host = new HeadlessHost();
        var weapon = new SceneObject("Loose Sword");
        var body = weapon.AddComponent<RigidBody>();
        var constrain = weapon.AddComponent<OrvWeaponConstrain>();
        host.StepFrame();

        constrain.Inv_Weapon_FreezeAll(true);
        // Copied before the second call, because that call changes the same property.
        var frozen = body.Constraints;
        constrain.Inv_Weapon_FreezeAll(false);

        Assert.Equal(RigidBodyConstraints.FreezeAll, frozen);
        Assert.Equal(RigidBodyConstraints.None, body.Constraints);
    }
}
