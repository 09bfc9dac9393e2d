/*
 * Tests how firearm equipment ties a weapon's ammunition to the count stored on its item. OnEquip
 * copies the item's damage and lets the weapon read and spend the item's AmmoCount; OnUnequip cuts
 * the tie, after which the weapon falls back on its own ammo field. Rifle builds the parts, and
 * the tests call the methods directly without stepping a frame.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;
using Game.Items;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvShooterEquipmentTests
{
    /// <summary>
    /// A count of 0 is still a valid number, so isValid stays true and only the result turns false.
    /// </summary>
    [Theory]
    [InlineData(12, true, 12, true)]
    [InlineData(0, true, 0, false)]
    public void CheckAmmo_OfANumericCount_IsValidAndTrueOnlyAboveZero(int loaded, bool valid, int total, bool available)
    {
        using var host = new HeadlessHost();
        var (equipment, weapon, item) = Rifle(loaded);

        equipment.OnEquip(item);
        bool result = equipment.CheckAmmo(out bool isValid, out int totalAmmo);

        Assert.Equal((valid, total, available), (isValid, totalAmmo, result));
        Assert.Equal(available, weapon.HasAmmo());
        Assert.Equal(loaded, weapon.ammoCount);
    }

    [Fact]
    public void OnEquip_TakesTheItemsDamageAndSpendsFromItsCountUntilUnequipped()
    {
        using var host = new HeadlessHost();
        var (equipment, weapon, item) = Rifle(5);

        equipment.OnEquip(item);
        weapon.UseAmmo(2);
        equipment.OnUnequip(item);
        // The item went from 5 to 3 while equipped. This round is spent after the unequip, so it
        // comes off the weapon's own ammo, from 0 to -1, and the item stays at 3.
        weapon.UseAmmo(1);

        Assert.Equal(33, weapon.maxDamage);
        Assert.Equal(3, item.GetItemAttribute(vItemAttributes.AmmoCount)!.value);
        Assert.Null(weapon.checkAmmoHandle);
        Assert.Equal(-1, weapon.ammo);
    }

    [Fact]
    public void CheckAmmo_OfAYesNoCountOrNone_IsInvalid()
    {
        using var host = new HeadlessHost();
        var (equipment, _, item) = Rifle(3);
        // Marks the count as a yes/no value, so its 3 no longer counts as a number of rounds.
        item.GetItemAttribute(vItemAttributes.AmmoCount)!.isBool = true;
        equipment.OnEquip(item);

        bool result = equipment.CheckAmmo(out bool isValid, out _);

        Assert.False(result);
        Assert.False(isValid);
    }

    [Fact]
    public void IsEquipped_ReachesTheFirearm()
    {
        using var host = new HeadlessHost();
        var (equipment, weapon, _) = Rifle(3);

        equipment.IsEquipped = true;

        Assert.True(weapon.IsEquipped);
    }

    private static (OrvShooterEquipment Equipment, OrvShooterWeapon Weapon, vItem Item) Rifle(int loaded)
    {
        var rifle = new SceneObject("Rifle");
        var weapon = rifle.AddComponent<OrvShooterWeapon>();
        var equipment = rifle.AddComponent<OrvShooterEquipment>();
        var item = new vItem
        {
            Name = "Rifle",
            type = vItemType.ShooterWeapon,
            attributes = [new vItemAttribute(vItemAttributes.AmmoCount, loaded), new vItemAttribute(vItemAttributes.Damage, 33)],
        };
        return (equipment, weapon, item);
    }
}
