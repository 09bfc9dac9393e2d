/*
 * Checks how a melee equipment component hands an item's values to the weapon on the same scene
 * object, and how the weapon's equipped state follows the equipment's. Each test creates a host
 * first, then the components, and calls OnEquip directly without stepping a frame. The second test
 * also equips a component with no weapon beside it, where the call must still finish and raise its
 * event.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;
using Game.Items;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvMeleeEquipmentTests
{
    [Fact]
    public void OnEquip_CopiesTheItemsAttributesOntoTheWeaponAndLeavesTheRestAsItWas()
    {
        using var host = new HeadlessHost();
        var equipment = new SceneObject("Shield Equipment").AddComponent<OrvMeleeEquipment>();
        var weapon = equipment.SceneObject.AddComponent<OrvMeleeWeapon>();
        // The item has no stamina attribute, so 12 must survive; a copy that reset absent values
        // would lose it.
        weapon.staminaCost = 12f;
        var item = new vItem { Name = "Shield", attributes = [new(vItemAttributes.DefenseRate, 80), new(vItemAttributes.DefenseRange, 60), new(vItemAttributes.Damage, 5)] };

        equipment.OnEquip(item);

        Assert.Equal((80, 60f, 5f, 12f), (weapon.defenseRate, weapon.defenseRange, weapon.damage.damageValue, weapon.staminaCost));
        Assert.True(weapon.IsEquipped);
        Assert.Same(item, equipment.referenceItem);
    }

    [Fact]
    public void IsEquipped_FollowsOnToTheWeaponAndWithoutOneTheEquipStillCompletes()
    {
        using var host = new HeadlessHost();
        var equipment = new SceneObject("Sword Equipment").AddComponent<OrvMeleeEquipment>();
        var weapon = equipment.SceneObject.AddComponent<OrvMeleeWeapon>();
        var bare = new SceneObject("Stick").AddComponent<OrvMeleeEquipment>();
        // This attribute has no weapon to land on when the bare equipment takes the item.
        var item = new vItem { Name = "Stick", attributes = [new(vItemAttributes.StaminaCost, 9)] };
        int equips = 0;
        bare.onEquip.AddListener(_ => equips++);

        equipment.OnEquip(item);
        equipment.OnUnequip(item);
        bare.OnEquip(item);

        Assert.False(weapon.IsEquipped);
        Assert.Null(bare.meleeWeapon);
        Assert.True(bare.IsEquipped);
        Assert.Equal(1, equips);
    }
}
