/*
 * Checks how a throwable pickup hands its amount to a throw manager and what it reports on the
 * way. UpdateThrowObj does the transfer and UpdateThrowInfo raises events about the manager and
 * its room. The stand-alone manager has a maximum per throwable, while the inventory manager takes
 * the whole amount. PickUp assigns the manager directly, so no character has to walk into the
 * pickup.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvThrowCollectableTests
{
    /// <summary>
    /// With 2 held and a maximum of 5 there is room for 3: an offer of 4 fills the manager to 5 and
    /// leaves 1 in the pickup, while an offer of 3 is used up and the pickup goes. The left value
    /// is only compared in the row where the pickup stays.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 5, 1, true)]
    [InlineData(2, 3, 5, 0, false)]
    [InlineData(0, 2, 2, 0, false)]
    public void UpdateThrowObj_AddsWhatFitsAndKeepsTheRest(int held, int offered, int expectedHeld, int left, bool stays)
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", held, 5));
        var pickUp = PickUp("Rock", offered, manager);
        host.StepFrame();

        pickUp.UpdateThrowObj();
        host.StepFrame();

        Assert.Equal(expectedHeld, manager.CurrentThrowAmount);
        Assert.Equal(stays, pickUp.IsAlive());
        if (stays)
        {
            Assert.Equal(left, pickUp.amount);
        }
    }

    [Fact]
    public void UpdateThrowObj_AtTheMaximum_ReportsItAndStays()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 5, 5));
        var pickUp = PickUp("Rock", 4, manager);
        int reachedMax = 0;
        pickUp.onReachMaxObjects.AddListener(() => reachedMax++);
        host.StepFrame();

        pickUp.UpdateThrowObj();
        host.StepFrame();

        Assert.Equal(1, reachedMax);
        Assert.True(pickUp.IsAlive());
        Assert.Equal(4, pickUp.amount);
        Assert.Equal(5, manager.CurrentThrowAmount);
    }

    [Fact]
    public void UpdateThrowObj_WithAnInventoryManager_IsUsedUpAtOnce()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Inventory Thrower").AddComponent<OrvThrowManagerInventory>();
        var pickUp = PickUp("Grenade", 4, manager);
        bool canCollect = manager.CanCollectThrowable("Grenade", out int room);
        host.StepFrame();

        pickUp.UpdateThrowObj();
        host.StepFrame();

        Assert.True(canCollect);
        // The inventory manager reports this figure as its room although no inventory was set up,
        // so an offer of 4 fits whole and nothing stays behind.
        Assert.Equal(99999, room);
        Assert.False(pickUp.IsAlive());
    }

    [Fact]
    public void UpdateThrowInfo_OnFirstEnterAndOnChange_ReportsTheKindAndWhetherItCanCollect()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 4, 5));
        var pickUp = PickUp("Rock", 1, manager);
        var heard = new List<string>();
        pickUp.onIsStandAloneManager.AddListener(() => heard.Add("standalone"));
        pickUp.onCanCollect.AddListener(() => heard.Add("can"));
        pickUp.onReachMaxObjects.AddListener(() => heard.Add("full"));

        // The first call passes true and reports both the manager kind and that there is room. The
        // second finds nothing changed and stays silent. Collecting one rock raises 4 to the
        // maximum of 5, so the third call reports only the change to full.
        pickUp.UpdateThrowInfo(true);
        pickUp.UpdateThrowInfo(false);
        manager.OnCollectThrowable("Rock", 1);
        pickUp.UpdateThrowInfo(false);

        Assert.Equal(["standalone", "can", "full"], heard);
    }

    private static OrvThrowCollectable PickUp(string name, int amount, OrvThrowManagerBase manager)
    {
        var pickUp = new SceneObject(name + " Supply").AddComponent<OrvThrowCollectable>();
        pickUp.throwableName = name;
        pickUp.amount = amount;
        pickUp.throwManager = manager;
        return pickUp;
    }
}
