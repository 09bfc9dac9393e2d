/*
 * Exercises a holster that swaps a worn weapon copy for the real weapon after a delay. Each test
 * builds a holder with two child objects, calls EquipWeapon or UnequipWeapon, and steps simulated
 * time to look at the state before and after the delay. The host has to exist before the holder is
 * built, because the delays only advance when it is stepped.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvSimpleHolderTests
{
    [Fact]
    public void EquipWeapon_HidesTheHolsteredCopyAndCountsAsEquippedOnlyWhenItsDelayIsOver()
    {
        using var host = new HeadlessHost();
        var holder = Holder();
        int hidden = 0;
        holder.onDisableWeapon.AddListener(() => hidden++);

        holder.EquipWeapon();
        // Between 0.3 s and 0.6 s the equip delay runs out. The unequip asked for at 0.3 s is
        // still waiting at 0.6 s, so the equipped state is what the asserts see.
        host.StepSeconds(0.3f);
        bool equippedEarly = holder.isEquiped;
        holder.UnequipWeapon();
        host.StepSeconds(0.3f);

        Assert.False(equippedEarly);
        Assert.True(holder.isEquiped);
        Assert.False(holder.weaponObject!.ActiveSelf);
        Assert.True(holder.holderObject!.ActiveSelf);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void EquipWeapon_CalledAgainDuringItsDelay_StartsASecondRoutine()
    {
        using var host = new HeadlessHost();
        var holder = Holder();
        int hidden = 0;
        holder.onDisableWeapon.AddListener(() => hidden++);

        holder.EquipWeapon();
        host.StepSeconds(0.2f);
        holder.EquipWeapon();
        // The routines begin at 0 s and 0.2 s and both are over by 1.0 s. A count of 2 shows that
        // the second call neither replaced the first nor was ignored.
        host.StepSeconds(0.8f);

        Assert.Equal(2, hidden);
        Assert.True(holder.isEquiped);
    }

    [Fact]
    public void UnequipWeapon_AfterTheEquip_ShowsTheCopyAgainWhenItsDelayIsOver()
    {
        using var host = new HeadlessHost();
        var holder = Holder();
        holder.EquipWeapon();
        host.StepSeconds(0.6f);

        holder.UnequipWeapon();
        host.StepSeconds(0.3f);
        bool shownEarly = holder.weaponObject!.ActiveSelf;
        host.StepSeconds(0.3f);

        Assert.False(shownEarly);
        Assert.True(holder.weaponObject.ActiveSelf);
        Assert.False(holder.isEquiped);
    }

    private static OrvSimpleHolder Holder()
    {
        var root = new SceneObject("Simple Holster");
        var holder = root.AddComponent<OrvSimpleHolder>();
        holder.holderObject = root.AddChild("Sheath");
        holder.weaponObject = root.AddChild("Weapon Copy");
        return holder;
    }
}
