/*
 * Tests how an attack object turns contacts of its hit boxes into damage, recoil or nothing.
 * SetActiveDamage opens and closes a damage window, and OnHit handles one contact within it. The
 * tests build a fighter, an attack object and a target with MeleeRig, register their listeners,
 * start the host and then report contacts by hand or through MeleeRig.Strike. Spies on the target
 * and counters on the events show what got through.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvMeleeAttackObjectTests
{
    /// <summary>
    /// Struck targets are remembered per scene object, not per collider, so the sphere adds nothing
    /// after the box has hit. Closing and reopening the window clears that memory, and the sphere
    /// alone then brings the count from 1 to 2.
    /// </summary>
    [Fact]
    public void OnHit_TwoCollidersOfOneObjectInOneWindow_StrikesItOnceAndAgainAfterTheWindowReopens()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100);
        var target = MeleeRig.Target();
        var second = target.SceneObject.AddComponent<SphereCollider>();
        manager.Members.Add(new vBodyMember { bodyPart = "RightLowerArm", attackObject = fist });
        MeleeRig.Start(host);

        fist.SetActiveDamage(true);
        fist.OnHit(fist.hitBoxes[0], target.SceneObject.GetComponent<BoxCollider>()!);
        fist.OnHit(fist.hitBoxes[0], second);
        int inFirstWindow = target.received.Count;
        fist.SetActiveDamage(false);
        fist.SetActiveDamage(true);
        fist.OnHit(fist.hitBoxes[0], second);

        Assert.Equal(1, inFirstWindow);
        Assert.Equal(2, target.received.Count);
    }

    /// <summary>
    /// The once-per-window rule does not look up to a common root: the arm is a scene object of its
    /// own, so it is struck in the same window as the body it hangs from. A character with
    /// colliders on several child objects can therefore be hit several times by one swing.
    /// </summary>
    [Fact]
    public void OnHit_ChildCollidersOfOneCharacter_CountAsDifferentObjects()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100);
        var body = MeleeRig.Target();
        var arm = body.SceneObject.AddChild("Arm");
        arm.Tag = "Enemy";
        arm.AddComponent<BoxCollider>();
        var armSpy = arm.AddComponent<DamageSpy>();
        MeleeRig.Start(host);

        MeleeRig.Strike(fist, body.SceneObject);
        // Called without opening the window again, so it relies on Strike having left it open.
        fist.OnHit(fist.hitBoxes[0], arm.GetComponent<BoxCollider>()!);

        Assert.Single(body.received);
        Assert.Single(armSpy.received);
    }

    [Fact]
    public void OnHit_WithTheWindowClosedOrOnTheFightersOwnObject_IsIgnored()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        // The fighter carries a tag that can be damaged, so its own collider can only be turned
        // away for belonging to the attacker, not by the tag filter.
        manager.SceneObject.Tag = "Enemy";
        var own = manager.SceneObject.AddComponent<BoxCollider>();
        var ownSpy = manager.SceneObject.AddComponent<DamageSpy>();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100);
        var target = MeleeRig.Target();
        MeleeRig.Start(host);

        fist.OnHit(fist.hitBoxes[0], target.SceneObject.GetComponent<Collider>()!);
        fist.SetActiveDamage(true);
        fist.OnHit(fist.hitBoxes[0], own);

        Assert.Empty(target.received);
        Assert.Empty(ownSpy.received);
    }

    /// <summary>
    /// Damage is tried first and needs a box with the Damage flag and a matching tag, where an
    /// empty tag list accepts any tag. Otherwise the contact recoils if the box has the Recoil flag
    /// and the layer allows it: layer 0 does, layer 5 does not. A contact never gives both, as the
    /// first row shows with a box that could do either.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 0, vHitBoxType.Damage | vHitBoxType.Recoil, true, "Enemy", true, false)]
    [InlineData("Untagged", 0, vHitBoxType.Damage | vHitBoxType.Recoil, true, "Enemy", false, true)]
    [InlineData("Untagged", 5, vHitBoxType.Damage | vHitBoxType.Recoil, true, "Enemy", false, false)]
    [InlineData("Enemy", 0, vHitBoxType.Recoil, true, "Enemy", false, true)]
    [InlineData("Untagged", 0, vHitBoxType.Damage, false, "", true, false)]
    [InlineData("Untagged", 0, vHitBoxType.Recoil, false, "", false, true)]
    [InlineData("Untagged", 5, vHitBoxType.Damage, true, "Enemy", false, false)]
    public void OnHit_ClassifiesTheContactByTagAndLayer(string tag, int layer, vHitBoxType boxType, bool withTags, string damageTag, bool damaged, bool recoiled)
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        manager.hitProperties.hitDamageTags = withTags ? [damageTag] : [];
        var attack = MeleeRig.AttackObject(manager.SceneObject, "Blade");
        attack.hitBoxes.Add(MeleeRig.HitBox(attack.SceneObject, type: boxType));
        manager.Members.Add(new vBodyMember { bodyPart = "Blade", attackObject = attack });
        var target = MeleeRig.Target(tag, layer);
        int recoils = 0;
        attack.onRecoilHit.AddListener(_ => recoils++);
        MeleeRig.Start(host);

        MeleeRig.Strike(attack, target.SceneObject);

        Assert.Equal(damaged, target.received.Count == 1);
        Assert.Equal(recoiled, recoils == 1);
    }

    /// <summary>
    /// Halves go to the even neighbour, not away from zero: 15 at 50 percent is 7.5 and gives 8, 25
    /// gives 12.5 and so 12, 27 gives 13.5 and so 14, and -5 gives -2.5 and so -2. The modifier is
    /// added to the damage: 10 + 5 at 100 percent is 15. Negative values are passed on, not raised
    /// to zero.
    /// </summary>
    [Theory]
    [InlineData(15f, 0, 50, 8f)]
    [InlineData(25f, 0, 50, 12f)]
    [InlineData(27f, 0, 50, 14f)]
    [InlineData(10f, 5, 100, 15f)]
    [InlineData(-5f, 0, 50, -2f)]
    public void ApplyDamage_ScalesByTheBoxShareAndRoundsHalvesToEven(float damage, int modifier, int percentage, float delivered)
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", percentage);
        fist.damage.damageValue = damage;
        fist.damageModifier = modifier;
        var target = MeleeRig.Target();
        MeleeRig.Start(host);

        MeleeRig.Strike(fist, target.SceneObject);

        Assert.Equal(delivered, Assert.Single(target.received).damageValue);
    }

    /// <summary>
    /// A blocked hit is still offered to the target once, but the attack object's own two events
    /// stay silent. Only the manager's event is raised, and listeners there must read
    /// targetIsBlocking to tell a block from a clean hit.
    /// </summary>
    [Fact]
    public void OnHit_BlockedByTheTarget_RaisesNoPassNorHitEventButTheManagersHitWithTargetBlocking()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100);
        var target = MeleeRig.Target();
        var blocker = target.SceneObject.AddComponent<BlockingSpy>();
        int passes = 0;
        int objectHits = 0;
        var managerHits = new List<vHitInfo>();
        fist.onPassDamage.AddListener(_ => passes++);
        fist.onDamageHit.AddListener(_ => objectHits++);
        manager.onDamageHit.AddListener(managerHits.Add);
        MeleeRig.Start(host);

        MeleeRig.Strike(fist, target.SceneObject);

        Assert.Equal(1, blocker.offered);
        Assert.Equal(0, passes);
        Assert.Equal(0, objectHits);
        Assert.True(Assert.Single(managerHits).targetIsBlocking);
    }

    /// <summary>
    /// A hit worth 0 is still delivered to the target and still raises onDamageHit. Only
    /// onPassDamage depends on the value, so a listener that must know of every unblocked contact
    /// belongs on onDamageHit.
    /// </summary>
    [Theory]
    [InlineData(20f, 1)]
    [InlineData(0f, 0)]
    public void OnHit_Unblocked_RaisesThePassOnlyForAPositiveValueAndTheHitEitherWay(float damage, int expectedPasses)
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100);
        fist.damage.damageValue = damage;
        var target = MeleeRig.Target();
        var passed = new List<float>();
        int objectHits = 0;
        fist.onPassDamage.AddListener(d => passed.Add(d.damageValue));
        fist.onDamageHit.AddListener(_ => objectHits++);
        MeleeRig.Start(host);

        MeleeRig.Strike(fist, target.SceneObject);

        Assert.Single(target.received);
        Assert.Equal(expectedPasses, passed.Count);
        Assert.Equal(1, objectHits);
    }

    [Fact]
    public void OnHit_FromAHitBoxNotInTheList_IsIgnoredAndSaidOnce()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var manager = MeleeRig.Fighter();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100);
        var stray = MeleeRig.HitBox(fist.SceneObject);
        // The stray box points to its attack object but is not added to hitBoxes. The list alone
        // decides whether its contacts count.
        stray.attackObject = fist;
        var target = MeleeRig.Target();
        var other = MeleeRig.Target(name: "Other");
        MeleeRig.Start(host);

        fist.SetActiveDamage(true);
        fist.OnHit(stray, target.SceneObject.GetComponent<Collider>()!);
        fist.OnHit(stray, target.SceneObject.GetComponent<Collider>()!);
        fist.OnHit(stray, other.SceneObject.GetComponent<Collider>()!);
        // The same target is hit from a listed box in the same window. It must still take damage,
        // which shows that the ignored contacts did not mark it as already struck.
        fist.OnHit(fist.hitBoxes[0], target.SceneObject.GetComponent<Collider>()!);

        Assert.Single(target.received);
        Assert.Empty(other.received);
        // Three stray contacts on two targets leave one warning, so a wrongly set up box does not
        // fill the log.
        Assert.Single(log.TextsAt(LogLevel.Warning), text => text.Contains("without being listed", StringComparison.Ordinal));
    }

    [Fact]
    public void SetActiveDamage_SwitchesEveryHitBoxTrigger()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100, 50);
        MeleeRig.Start(host);
        // Read before the window opens: after start-up the triggers must already be disabled, and
        // each collider must be a trigger rather than a solid one. Two boxes are used so that
        // switching only the first would fail.
        bool closedAtStart = fist.hitBoxes.TrueForAll(box => !box.trigger.Enabled && box.trigger.IsTrigger);

        fist.SetActiveDamage(true);

        Assert.True(closedAtStart);
        Assert.True(fist.hitBoxes.TrueForAll(box => box.trigger.Enabled));
        Assert.Equal(Layers.NameToLayer("Ignore Raycast"), fist.hitBoxes[0].SceneObject.Layer);
    }
}
