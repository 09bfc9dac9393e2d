/*
 * Exercises the melee manager: opening attack objects for an attack, passing on damage and recoil,
 * choosing a defender, and changing the weapon in a hand. A typical test creates a host, builds a
 * fighter with MeleeRig, adds members or weapons and then calls MeleeRig.Start, so that Init finds
 * them in place. Calls go straight to the manager or to a weapon's OnHit. Results are read from
 * the canApplyDamage flags, a target's received list, event listeners or RecoilSpy. Only the
 * recoil test steps the clock itself.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;

namespace Game.Tests.Combat;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, so two tests of the Engine
/// collection never have a host open at the same moment.
/// </summary>
[Collection("Engine")]
public sealed class OrvMeleeManagerTests
{
    [Fact]
    public void SetActiveAttack_UnarmedWithTwoBodyParts_OpensBothMembersAttackObjects()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var fist = Member(manager, "RightLowerArm");
        var foot = Member(manager, "LeftFoot");
        // A third member that is left out of the attack shows that only the named parts are
        // opened.
        var other = Member(manager, "LeftLowerArm");
        MeleeRig.Start(host);

        manager.SetActiveAttack(["RightLowerArm", "LeftFoot"], vAttackType.Unarmed, true);

        Assert.True(fist.canApplyDamage);
        Assert.True(foot.canApplyDamage);
        Assert.False(other.canApplyDamage);
    }

    /// <summary>
    /// The right arm stands for the right-hand weapon, and that hand is empty. The shield on the
    /// left must not be opened in its place.
    /// </summary>
    [Fact]
    public void SetActiveAttack_WeaponAttackOnTheRightArmWithOnlyALeftWeapon_OpensNothing()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var shield = MeleeRig.Weapon("Shield", vMeleeType.OnlyDefense);
        manager.SetLeftWeapon(shield.SceneObject);
        MeleeRig.Start(host);

        manager.SetActiveAttack(["RightLowerArm"], vAttackType.MeleeWeapon, true);

        Assert.False(shield.canApplyDamage);
    }

    [Fact]
    public void Init_FindsMembersAttackObjectsByNameAndGivesThemTheDefaultDamage()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100);
        // Cleared so that the link asserted below can only have come from Init.
        fist.meleeManager = null;
        manager.Members.Add(new vBodyMember { bodyPart = "RightLowerArm" });
        // No attack object has this name, so the lookup finds nothing and the member must keep a
        // null attackObject without Init failing.
        manager.Members.Add(new vBodyMember { bodyPart = "Tail" });
        MeleeRig.Start(host);

        Assert.Same(fist, manager.Members[0].attackObject);
        Assert.Same(manager, fist.meleeManager);
        Assert.Equal(10f, fist.damage.damageValue);
        Assert.Null(manager.Members[1].attackObject);
    }

    /// <summary>
    /// Multipliers 0 and 1 leave the sword's 20 as it is, so a 0 does not wipe out the damage; 3
    /// gives 3 * 20 = 60.
    /// </summary>
    [Theory]
    [InlineData(0, 20f)]
    [InlineData(1, 20f)]
    [InlineData(3, 60f)]
    public void OnDamageHit_MultipliesOnlyFromTwoUp(int multiplier, float delivered)
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var sword = MeleeRig.Weapon("Sword", vMeleeType.OnlyAttack, damage: 20f);
        manager.SetRightWeapon(sword.SceneObject);
        var target = MeleeRig.Target();
        MeleeRig.Start(host);

        manager.SetActiveAttack("RightLowerArm", vAttackType.MeleeWeapon, true, damageMultiplier: multiplier, attackName: "Slash");
        // Calls the weapon's hit entry directly instead of moving a hitbox into the target.
        // SetActiveAttack has to come first, because the multiplier and the attack name that reach
        // the target are given there.
        sword.OnHit(sword.hitBoxes[0], target.SceneObject.GetComponent<Engine.Physics.Collider>()!);

        var damage = Assert.Single(target.received);
        Assert.Equal(delivered, damage.damageValue);
        Assert.Equal("Slash", damage.damageType);
        Assert.Same(manager.Transform, damage.sender);
    }

    /// <summary>
    /// The first hit recoils at once and starts a one-second lock. The second comes at the same
    /// instant and the third at 0.9 s, so both are ignored and the count is 1. At 1.1 s the lock is
    /// over and the fourth hit recoils again. Both entries are 4, the recoilID given to
    /// SetActiveAttack.
    /// </summary>
    [Fact]
    public void OnRecoilHit_ASecondWithinOneSecond_IsIgnoredAndAfterTheResetRecoilsAgain()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var fighter = manager.SceneObject.AddComponent<RecoilSpy>();
        // Placed straight ahead of the fighter, at the hit point, so that the recoil is not
        // refused for its direction.
        var wall = MeleeRig.Target("Untagged", 0, new Vector3(0f, 1f, 2f), "Wall").SceneObject;
        var blade = MeleeRig.AttackObject(manager.SceneObject, "Blade", 100);
        MeleeRig.Start(host);
        manager.SetActiveAttack("Blade", vAttackType.Unarmed, true, recoilID: 4);
        var hit = new vHitInfo(blade, blade.hitBoxes[0], wall.GetComponent<Engine.Physics.Collider>()!, new Vector3(0f, 1f, 2f));

        manager.OnRecoilHit(hit);
        manager.OnRecoilHit(hit);
        host.StepSeconds(0.9f);
        manager.OnRecoilHit(hit);
        int beforeReset = fighter.recoils.Count;
        host.StepSeconds(0.2f);
        manager.OnRecoilHit(hit);

        Assert.Equal(1, beforeReset);
        Assert.Equal([4, 4], fighter.recoils);
    }

    /// <summary>
    /// Angles count from the fighter's forward, which is itself turned by 30 degrees so that a test
    /// against the world axis would fail. For 90 the point lies at a world yaw of 120 and is still
    /// in range, the limit being included; for -120 it lies at -90 and is refused.
    /// </summary>
    [Theory]
    [InlineData(-45f, true)]
    [InlineData(45f, true)]
    [InlineData(0f, true)]
    [InlineData(90f, true)]
    [InlineData(120f, false)]
    [InlineData(-120f, false)]
    [InlineData(180f, false)]
    public void InRecoilRange_TestsTheYawEitherSideOfTheForward(float degreesToTheRight, bool inRange)
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        manager.Transform.Rotation = Engine.Math.QuaternionX.Euler(0f, 30f, 0f);
        var blade = MeleeRig.AttackObject(manager.SceneObject, "Blade", 100);
        var wall = MeleeRig.Target("Untagged").SceneObject;
        float radians = (30f + degreesToTheRight) * MathF.PI / 180f;
        // Sine goes to X and cosine to Z, so yaw 0 is +Z and a positive yaw turns towards +X.
        // Scaling by 2 also raises the height from 0.5 to 1.
        var point = new Vector3(MathF.Sin(radians), 0.5f, MathF.Cos(radians)) * 2f;

        bool result = manager.InRecoilRange(new vHitInfo(blade, blade.hitBoxes[0], wall.GetComponent<Engine.Physics.Collider>()!, point));

        Assert.Equal(inRange, result);
    }

    /// <summary>
    /// With a shield in the left hand its ID 5 wins over the sword's 7 and the flip is off; with
    /// the sword alone the ID is 7 and the flip is on. An attack-only sword cannot defend, so the
    /// ID is 0, and a null flip means that the animator's flag must be left as it was.
    /// </summary>
    [Theory]
    [InlineData(true, vMeleeType.AttackAndDefense, 5, false)]
    [InlineData(false, vMeleeType.AttackAndDefense, 7, true)]
    [InlineData(false, vMeleeType.OnlyAttack, 0, null)]
    public void GetDefenseID_TakesTheLeftDefenderFirstAndMirrorsForTheRight(bool withShield, vMeleeType swordType, int expectedID, bool? flipped)
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var animator = manager.SceneObject.AddComponent<Animator>();
        var controller = new AnimatorController("Melee");
        controller.AddBool("FlipAnimation", true);
        controller.AddLayer("Base Layer").AddState("Idle");
        animator.Controller = controller;
        var sword = MeleeRig.Weapon("Sword", swordType);
        sword.defenseID = 7;
        manager.SetRightWeapon(sword.SceneObject);
        if (withShield)
        {
            var shield = MeleeRig.Weapon("Shield", vMeleeType.OnlyDefense);
            shield.defenseID = 5;
            manager.SetLeftWeapon(shield.SceneObject);
        }

        MeleeRig.Start(host);
        // Starts the flag at the opposite of the expected value, so that a pass proves
        // GetDefenseID wrote it. In the null case it starts as true and must still be true at the
        // end.
        animator.SetBool("FlipAnimation", !(flipped ?? false));

        int id = manager.GetDefenseID();

        Assert.Equal(expectedID, id);
        Assert.Equal(flipped ?? true, animator.GetBool("FlipAnimation"));
    }

    /// <summary>
    /// The fighter holds no weapon, so the answer rests on the manager's own settings. A point at
    /// exactly 90 degrees to the side can still be blocked; one straight behind cannot.
    /// </summary>
    [Fact]
    public void CanBlockAttack_WithinTheDefendersRange_FromTheFrontAndSidesButNotBehind()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();

        Assert.True(manager.CanBlockAttack(new Vector3(0f, 0f, 2f)));
        Assert.True(manager.CanBlockAttack(new Vector3(2f, 0f, 0f)));
        Assert.False(manager.CanBlockAttack(new Vector3(0f, 0f, -2f)));
    }

    [Fact]
    public void Getters_WithAnInactiveWeapon_UseTheDefaults()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var sword = MeleeRig.Weapon("Sword", vMeleeType.AttackAndDefense);
        sword.attackID = 3;
        sword.staminaCost = 7f;
        sword.defenseRate = 40;
        manager.SetRightWeapon(sword.SceneObject);
        // Read while the sword is active, to show that 3, 7 and 40 were in force before the
        // getters fall back to 0, 20 and 100.
        var held = (manager.GetAttackID(), manager.GetAttackStaminaCost(), manager.GetDefenseRate());

        // The sword stays assigned to the hand, so the getters have to look at its active state
        // and not just at whether a weapon is there.
        sword.SceneObject.SetActive(false);

        Assert.Equal((3, 7f, 40), held);
        Assert.Equal((0, 20f, 100), (manager.GetAttackID(), manager.GetAttackStaminaCost(), manager.GetDefenseRate()));
    }

    [Fact]
    public void SetRightWeapon_None_RaisesTheUnequipWithTheOldWeaponAndTheRightHand()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var sword = MeleeRig.Weapon("Sword", vMeleeType.OnlyAttack);
        var unequipped = new List<(OrvMeleeWeapon, bool)>();
        manager.onUnequipWeapon.AddListener((weapon, left) => unequipped.Add((weapon, left)));
        manager.SetRightWeapon(sword.SceneObject);

        manager.SetRightWeapon((SceneObject?)null);

        // The false in the pair means not the left hand, that is, the right one.
        Assert.Equal([(sword, false)], unequipped);
        Assert.Null(manager.rightWeapon);
        // Emptying the hand leaves the weapon's own flag on, so IsEquipped does not tell whether
        // the manager still holds the weapon.
        Assert.True(sword.IsEquipped);
    }

    [Fact]
    public void SetRightWeapon_AnObjectWithoutAMeleeWeapon_EmptiesTheHandAndRaisesTheUnequip()
    {
        using var host = new HeadlessHost();
        var manager = MeleeRig.Fighter();
        var sword = MeleeRig.Weapon("Sword", vMeleeType.OnlyAttack);
        var unequipped = new List<(OrvMeleeWeapon, bool)>();
        manager.onUnequipWeapon.AddListener((weapon, left) => unequipped.Add((weapon, left)));
        manager.SetRightWeapon(sword.SceneObject);

        // An object without a melee weapon counts as an empty hand: the sword is let go and the
        // unequip raised just as for null, rather than the call being ignored.
        manager.SetRightWeapon(new SceneObject("Pistol"));

        Assert.Equal([(sword, false)], unequipped);
        Assert.Null(manager.rightWeapon);
    }

    /// <summary>
    /// Links the attack object to its member by hand, so the tests that use it do not depend on
    /// Init's lookup by name. They call it before MeleeRig.Start.
    /// </summary>
    private static OrvMeleeAttackObject Member(OrvMeleeManager manager, string bodyPart)
    {
        var attackObject = MeleeRig.AttackObject(manager.SceneObject, bodyPart, 100);
        manager.Members.Add(new vBodyMember { bodyPart = bodyPart, attackObject = attackObject });
        return attackObject;
    }
}

/// <summary>A melee fighter that records the recoils it is asked to play.</summary>
internal sealed class RecoilSpy : Behaviour, Game.Core.vIMeleeFighter
{
    /// <summary>
    /// Filled by both BreakAttack and OnRecoil in call order, so an entry does not tell which of
    /// the two was called.
    /// </summary>
    public List<int> recoils = [];

    public bool isAttacking => false;

    public bool isArmed => false;

    public bool isBlocking => false;

    public Transform transform => Transform;

    public SceneObject sceneObject => SceneObject;

    public Game.Character.vICharacter? character => null;

    public void BreakAttack(int breakAtkID) => recoils.Add(breakAtkID);

    public void OnRecoil(int recoilID) => recoils.Add(recoilID);

    public void OnReceiveAttack(Game.Core.OrvDamage damage, Game.Core.vIMeleeFighter? attacker)
    {
    }
}
