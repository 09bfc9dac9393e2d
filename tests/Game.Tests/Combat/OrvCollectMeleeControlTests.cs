/*
 * Checks how picking up and dropping melee weapons moves them between a player's hands. A
 * collectable passed to HandleCollectableInput is equipped in the hand its weapon type calls for:
 * OnlyDefense goes left, the attacking types go right. That updates the melee manager, the
 * weapon's parent and the equip events together. The tests compare these after pick-ups, direct
 * removals and drop keys. Collector builds the player and Collectable builds the pick-ups.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Game.Character;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Combat;

/// <summary>
/// Simulated key presses go through static calls, so these tests must not overlap with others that
/// use the engine.
/// </summary>
[Collection("Engine")]
public sealed class OrvCollectMeleeControlTests
{
    /// <summary>
    /// A two-handed weapon in the right hand needs the left one free, so the shield must be dropped
    /// with its own event and the hand's event raised once each.
    /// </summary>
    [Fact]
    public void TwoHandedSword_WhileAShieldIsHeld_DropsTheShieldAndEmptiesTheLeftHand()
    {
        using var host = new HeadlessHost();
        var (control, manager) = Collector();
        var shield = Collectable("Shield", vMeleeType.OnlyDefense);
        var sword = Collectable("Great Sword", vMeleeType.OnlyAttack);
        sword.twoHandWeapon = true;
        int shieldDrops = 0;
        int leftUnequips = 0;
        shield.OnDrop.AddListener(() => shieldDrops++);
        control.onUnEquipLeftWeapon.AddListener(() => leftUnequips++);

        control.HandleCollectableInput(shield);
        // Read before the sword is taken, so the test cannot pass merely because the shield was
        // not equipped at all.
        bool shieldHeld = manager.leftWeapon == shield.weapon!.GetComponent<OrvMeleeWeapon>();
        control.HandleCollectableInput(sword);

        Assert.True(shieldHeld);
        Assert.Equal(1, shieldDrops);
        Assert.Equal(1, leftUnequips);
        Assert.Null(manager.leftWeapon);
        Assert.Null(shield.weapon.Transform.Parent);
        Assert.Same(sword.weapon!.GetComponent<OrvMeleeWeapon>(), manager.rightWeapon);
    }

    /// <summary>
    /// The reverse order: a shield cannot join a two-handed weapon, so the sword goes although the
    /// shield uses the other hand.
    /// </summary>
    [Fact]
    public void Shield_WhileATwoHandedSwordIsHeld_DropsTheSword()
    {
        using var host = new HeadlessHost();
        var (control, manager) = Collector();
        var sword = Collectable("Great Sword", vMeleeType.AttackAndDefense);
        sword.twoHandWeapon = true;
        var shield = Collectable("Shield", vMeleeType.OnlyDefense);

        control.HandleCollectableInput(sword);
        control.HandleCollectableInput(shield);

        Assert.Null(manager.rightWeapon);
        Assert.Same(shield.weapon!.GetComponent<OrvMeleeWeapon>(), manager.leftWeapon);
    }

    /// <summary>
    /// The equip point is looked up by object name among the hand's custom handlers. A name without
    /// a match falls back to the default handler.
    /// </summary>
    [Theory]
    [InlineData("Back", "Back")]
    [InlineData("Nowhere", "Right Hand")]
    public void Weapon_NamingAHandPoint_GoesThereOrToTheHandsDefaultPoint(string targetEquipPoint, string expectedParent)
    {
        using var host = new HeadlessHost();
        var (control, _) = Collector();
        control.rightHandler.customHandlers.Add(new SceneObject("Back").Transform);
        var sword = Collectable("Sword", vMeleeType.OnlyAttack);
        sword.targetEquipPoint = targetEquipPoint;

        control.HandleCollectableInput(sword);

        Assert.Equal(expectedParent, sword.weapon!.Transform.Parent?.SceneObject.Name);
    }

    [Fact]
    public void Equip_SetsTheWeaponEquippedClosesItsWindowAndRaisesTheManagersEvent()
    {
        using var host = new HeadlessHost();
        var (control, manager) = Collector();
        var sword = Collectable("Sword", vMeleeType.OnlyAttack);
        var weapon = sword.weapon!.GetComponent<OrvMeleeWeapon>()!;
        // An open damage window is set up first, so the test shows that equipping closes it and a
        // weapon cannot arrive already dealing damage.
        weapon.canApplyDamage = true;
        var equipped = new List<(OrvMeleeWeapon Weapon, bool IsLeft)>();
        manager.onEquipWeapon.AddListener((w, left) => equipped.Add((w, left)));

        control.HandleCollectableInput(sword);

        Assert.True(weapon.IsEquipped);
        Assert.False(weapon.canApplyDamage);
        Assert.Same(manager, weapon.meleeManager);
        Assert.Equal([(weapon, false)], equipped);
    }

    [Fact]
    public void WeaponWithoutAMeleeWeapon_IsIgnored()
    {
        using var host = new HeadlessHost();
        var (control, manager) = Collector();
        var stick = Collectable("Stick", vMeleeType.OnlyAttack);
        // Immediate destruction matters, because the component has to be gone before the input is
        // handled and no frame runs in between.
        EngineObject.DestroyImmediate(stick.weapon!.GetComponent<OrvMeleeWeapon>()!);
        int equipped = 0;
        stick.OnEquip.AddListener(() => equipped++);

        control.HandleCollectableInput(stick);

        Assert.Equal(0, equipped);
        Assert.Null(manager.rightWeapon);
        Assert.Null(stick.weapon.Transform.Parent);
    }

    /// <summary>
    /// The first removal detaches the sword and clears the record. The second finds the sword lying
    /// under the hand again but must leave it there, since it is no longer the recorded weapon.
    /// </summary>
    [Fact]
    public void RemovingAHandTwice_DropsItsWeaponOnceAndForgetsIt()
    {
        using var host = new HeadlessHost();
        var (control, manager) = Collector();
        var sword = Collectable("Great Sword", vMeleeType.OnlyAttack);
        sword.twoHandWeapon = true;
        int drops = 0;
        int unequips = 0;
        sword.OnDrop.AddListener(() => drops++);
        manager.onUnequipWeapon.AddListener((_, _) => unequips++);
        control.HandleCollectableInput(sword);
        var hand = sword.weapon!.Transform.Parent;
        // Puts the sword under the right hand's default point before the first removal, whichever
        // point equipping chose.
        sword.weapon.Transform.SetParent(control.rightHandler.defaultHandler);

        control.RemoveRightWeapon();
        // Places the sword back under the hand without equipping it, so parentage and record
        // disagree.
        sword.weapon.Transform.SetParent(hand);
        control.RemoveRightWeapon();

        Assert.Equal(1, drops);
        Assert.Equal(1, unequips);
        Assert.Null(control.rightWeapon);
        Assert.False(control.isUsingTwoHandWeapon());
        Assert.Same(hand, sword.weapon.Transform.Parent);
    }

    [Fact]
    public void DropInput_DropsTheRecordedWeaponAndDoesNothingForAnEmptyHand()
    {
        using var host = new HeadlessHost();
        var (control, manager) = Collector();
        control.unequipRightInput = new GenericInput("H", string.Empty, string.Empty);
        control.unequipLeftInput = new GenericInput("J", string.Empty, string.Empty);
        var sword = Collectable("Sword", vMeleeType.OnlyAttack);
        int leftDrops = 0;
        control.onUnEquipLeftWeapon.AddListener(() => leftDrops++);
        // The control is started with its keys already set, before a press has to be read.
        host.StepFrame();
        control.HandleCollectableInput(sword);

        // The left key comes first, while that hand is empty: it may neither raise the left event
        // nor touch the sword. Each key is released after its frame so that the presses stay
        // apart.
        InputSimulation.PressKey(KeyCode.J);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.J);
        bool swordKept = manager.rightWeapon is not null;
        InputSimulation.PressKey(KeyCode.H);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.H);

        Assert.Equal(0, leftDrops);
        Assert.True(swordKept);
        Assert.Null(manager.rightWeapon);
        Assert.Null(sword.weapon!.Transform.Parent);
    }

    [Fact]
    public void MeleeUse_RaisesEquipWhenAWeaponComesIntoAHandAndUnequipWhenItGoes()
    {
        using var host = new HeadlessHost();
        var (control, _) = Collector();
        var sword = Collectable("Sword", vMeleeType.OnlyAttack);
        var events = new List<string>();
        control.onEquipMeleeWeapon.AddListener(() => events.Add("equip"));
        control.onUnequipMeleeWeapon.AddListener(() => events.Add("unequip"));
        host.StepFrame();

        control.HandleCollectableInput(sword);
        // Two frames pass with the same sword in hand, so an event raised per frame instead of per
        // change would show up as a second "equip".
        host.StepFrame();
        host.StepFrame();
        control.RemoveRightWeapon();
        host.StepFrame();

        Assert.Equal(["equip", "unequip"], events);
    }

    /// <summary>
    /// The manager is assigned here because several tests handle a collectable without stepping a
    /// frame first.
    /// </summary>
    private static (OrvCollectMeleeControl Control, OrvMeleeManager Manager) Collector()
    {
        var player = new SceneObject("Player");
        var manager = player.AddComponent<OrvMeleeManager>();
        var control = player.AddComponent<OrvCollectMeleeControl>();
        control.meleeManager = manager;
        control.rightHandler.defaultHandler = player.AddChild("Right Hand").Transform;
        control.leftHandler.defaultHandler = player.AddChild("Left Hand").Transform;
        return (control, manager);
    }

    /// <summary>
    /// The weapon and its pick-up are separate objects joined only by the weapon field, so a
    /// dropped weapon has no parent at all.
    /// </summary>
    private static OrvCollectableStandalone Collectable(string name, vMeleeType type)
    {
        var weapon = new SceneObject(name);
        weapon.AddComponent<OrvMeleeWeapon>().meleeType = type;
        var collectable = new SceneObject(name + " Pick-up").AddComponent<OrvCollectableStandalone>();
        collectable.weapon = weapon;
        return collectable;
    }
}
