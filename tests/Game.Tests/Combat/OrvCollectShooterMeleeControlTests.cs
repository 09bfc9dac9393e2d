/*
 * Checks how firearms and melee weapons share a player's hands when both managers are present.
 * HandleCollectableInput equips a firearm through the shooter manager and a melee weapon through
 * the melee manager, and taking a firearm clears the melee weapon from the opposite hand. The
 * control also raises equip and unequip events as frames pass, which one test records frame by
 * frame. Rig returns a player that has already run a frame, and Melee and Firearm build the
 * pick-ups.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Character;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvCollectShooterMeleeControlTests
{
    /// <summary>
    /// Runs the rule both ways: a right-handed pistol drops the shield on the left, and a
    /// left-handed one drops the sword on the right.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Firearm_WhileTheOtherHandHoldsAWeapon_DropsIt(bool leftHanded)
    {
        using var host = new HeadlessHost();
        var rig = Rig(host);
        // The melee type decides the hand, so this picks a weapon that lands opposite the gun.
        var other = Melee(leftHanded ? "Sword" : "Shield", leftHanded ? vMeleeType.OnlyAttack : vMeleeType.OnlyDefense);
        var gun = Firearm("Pistol");
        gun.weapon!.GetComponent<OrvShooterWeapon>()!.isLeftWeapon = leftHanded;
        int drops = 0;
        int handUnequips = 0;
        other.OnDrop.AddListener(() => drops++);
        (leftHanded ? rig.Control.onUnEquipRightWeapon : rig.Control.onUnEquipLeftWeapon).AddListener(() => handUnequips++);

        rig.Control.HandleCollectableInput(other);
        rig.Control.HandleCollectableInput(gun);

        Assert.Equal(1, drops);
        Assert.Equal(1, handUnequips);
        Assert.Null(rig.Melee.leftWeapon);
        Assert.Null(rig.Melee.rightWeapon);
        Assert.Same(gun.weapon!.GetComponent<OrvShooterWeapon>(), leftHanded ? rig.Shooter.lWeapon : rig.Shooter.rWeapon);
        Assert.Same(leftHanded ? rig.Control.leftHandler.defaultHandler : rig.Control.rightHandler.defaultHandler, gun.weapon.Transform.Parent);
    }

    /// <summary>
    /// Emptying the hand has to do three things together: clear rWeapon, mark the weapon unequipped
    /// and raise the manager's event exactly once.
    /// </summary>
    [Fact]
    public void DroppingAFirearm_EmptiesTheShooterHandThroughItsSetterAndUnequipsTheWeapon()
    {
        using var host = new HeadlessHost();
        var rig = Rig(host);
        var gun = Firearm("Pistol");
        var weapon = gun.weapon!.GetComponent<OrvShooterWeapon>()!;
        var unequipped = new List<OrvShooterWeapon>();
        rig.Shooter.onUnequipWeapon.AddListener((w, _) => unequipped.Add(w));
        rig.Control.HandleCollectableInput(gun);

        // Called on the collect control, not on the shooter manager, so the test covers the step
        // from one to the other.
        rig.Control.RemoveRightWeapon();

        Assert.Null(rig.Shooter.rWeapon);
        Assert.False(weapon.IsEquipped);
        Assert.Equal([weapon], unequipped);
        Assert.Null(gun.weapon.Transform.Parent);
    }

    /// <summary>
    /// The shield stays in the left hand throughout, but melee use is reported only while no
    /// firearm is equipped. Drawing the rifle therefore ends melee use, and putting it away brings
    /// it back.
    /// </summary>
    [Fact]
    public void DrawingAndPuttingAwayAFirearm_SwapsTheMeleeAndShooterEventsInOneFrame()
    {
        using var host = new HeadlessHost();
        var rig = Rig(host);
        var shield = new SceneObject("Shield").AddComponent<OrvMeleeWeapon>();
        shield.meleeType = vMeleeType.OnlyDefense;
        rig.Melee.SetLeftWeapon(shield);
        var gun = new SceneObject("Rifle").AddComponent<OrvShooterWeapon>();
        var frames = new List<string>();
        // Handlers append to one string in call order, so the result also fixes that the unequip
        // event comes before the equip event within a frame.
        string current = string.Empty;
        rig.Control.onEquipMeleeWeapon.AddListener(() => current += "melee+ ");
        rig.Control.onUnequipMeleeWeapon.AddListener(() => current += "melee- ");
        rig.Control.onEquipShooterWeapon.AddListener(() => current += "gun+ ");
        rig.Control.onUnequipShooterWeapon.AddListener(() => current += "gun- ");

        // The empty first step lets the control notice the shield, and the empty last one shows
        // that an unchanged state raises nothing. Putting the gun away only clears IsEquipped, so
        // the rifle is not taken out of the manager.
        foreach (var step in new Action[] { () => { }, () => rig.Shooter.SetRightWeapon(gun), () => gun.IsEquipped = false, () => { } })
        {
            step();
            host.StepFrame();
            frames.Add(current.Trim());
            // Cleared after each frame, otherwise earlier events would count towards later ones.
            current = string.Empty;
        }

        Assert.Equal(["melee+", "melee- gun+", "gun- melee+", string.Empty], frames);
    }

    [Fact]
    public void CollectableWithoutAFirearmOrMeleeWeapon_DoesNothing()
    {
        using var host = new HeadlessHost();
        var rig = Rig(host);
        var stick = Firearm("Stick");
        // The weapon object itself remains, so the control has to look for a usable component
        // before it equips or parents anything.
        EngineObject.DestroyImmediate(stick.weapon!.GetComponent<OrvShooterWeapon>()!);
        int equips = 0;
        stick.OnEquip.AddListener(() => equips++);

        rig.Control.HandleCollectableInput(stick);

        Assert.Equal(0, equips);
        Assert.Null(rig.Control.rightWeapon);
        Assert.Null(stick.weapon.Transform.Parent);
    }

    /// <summary>
    /// The control is not handed its managers here. The frame runs before the rig is returned, so
    /// the components have started when a test begins.
    /// </summary>
    private static (OrvCollectShooterMeleeControl Control, OrvMeleeManager Melee, OrvShooterManager Shooter) Rig(HeadlessHost host)
    {
        var player = new SceneObject("Player");
        var melee = player.AddComponent<OrvMeleeManager>();
        var shooter = player.AddComponent<OrvShooterManager>();
        shooter.useAmmoDisplay = false;
        var control = player.AddComponent<OrvCollectShooterMeleeControl>();
        control.rightHandler.defaultHandler = player.AddChild("Right Hand").Transform;
        control.leftHandler.defaultHandler = player.AddChild("Left Hand").Transform;
        host.StepFrame();
        return (control, melee, shooter);
    }

    private static OrvCollectableStandalone Melee(string name, vMeleeType type)
    {
        var weapon = new SceneObject(name);
        weapon.AddComponent<OrvMeleeWeapon>().meleeType = type;
        var collectable = new SceneObject(name + " Pick-up").AddComponent<OrvCollectableStandalone>();
        collectable.weapon = weapon;
        return collectable;
    }

    /// <summary>
    /// The weapon keeps its default handedness, so a test that needs a left-handed gun sets
    /// isLeftWeapon before the pick-up.
    /// </summary>
    private static OrvCollectableStandalone Firearm(string name)
    {
        var weapon = new SceneObject(name);
        weapon.AddComponent<OrvShooterWeapon>();
        var collectable = new SceneObject(name + " Pick-up").AddComponent<OrvCollectableStandalone>();
        collectable.weapon = weapon;
        return collectable;
    }
}
