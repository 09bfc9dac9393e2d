/*
 * Moves the player between fixed spots of the playground and checks what the chest, gate and
 * health station do to its items and health. The constructor opens the scene for each test and
 * lets it settle. Standing by the chest is enough to collect its contents, so most tests begin
 * there to get the key, the kit or the two potions they need. The last two tests work the
 * inventory's pop-ups by keyboard and by pad, where each tap depends on the selection left by the
 * one before.
 */
using System.Numerics;
using Content.Items;
using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Game.Character;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>The playground's item court: the chest by the path, the gate that takes the key, and the health station.</summary>
[Collection("Engine")]
public sealed class PlaygroundItemCourtTests : IDisposable
{
    /// <summary>
    /// The spots must stay within reach of the chest, the gate and the station as the scene places
    /// them; moving one of those in the scene means changing its vector here.
    /// </summary>
    private static readonly Vector3 ByTheChest = new(12f, 0.05f, 31.2f);
    private static readonly Vector3 AtTheGate = new(15.6f, 0.05f, 31f);
    private static readonly Vector3 OnTheStation = new(22f, 0.05f, 31f);
    /// <summary>
    /// Field initializers run in the order written, so the log is capturing before the host exists.
    /// Dispose goes the other way round for the same reason.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new();

    public PlaygroundItemCourtTests()
    {
        PlaygroundScene.Register();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void WalkingPastTheChest_GivesPotionsAMedicalKitAndTheKeyOnce()
    {
        var (player, manager) = Player();
        // Starts 3 units short of the chest and walks there, so the loot has to be collected in
        // passing and not only after being placed on the spot. Reaching an X above 11 from 9
        // proves that the player moved.
        player.Transform.Position = ByTheChest - new Vector3(3f, 0f, 0f);
        host.StepSeconds(0.3f);

        InputSimulation.PressKey(KeyCode.D);
        host.StepSeconds(1.2f);
        InputSimulation.ReleaseKey(KeyCode.D);
        host.StepSeconds(0.5f);

        Assert.True(player.Transform.Position.X > ByTheChest.X - 1f);
        Assert.Equal(2, manager.GetAllAmount(ItemCatalogue.HealthPotion));
        Assert.Equal(1, manager.GetAllAmount(ItemCatalogue.MedicalKit));
        Assert.True(manager.ContainItem(ItemCatalogue.GateKey));
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void TheGate_StaysShutWithoutTheKey_AndWithItTakesTheKeyAndSwingsOpen()
    {
        var (player, manager) = Player();
        var gateLock = SceneObject.FindFirst<GateLock>()!;
        // Visits the gate without the key first; the chest comes after that, since it hands over
        // the key by mere presence.
        player.Transform.Position = AtTheGate;
        host.StepSeconds(0.5f);
        bool openWithoutKey = gateLock.isOpen;
        player.Transform.Position = ByTheChest;
        host.StepSeconds(0.5f);

        player.Transform.Position = AtTheGate;
        host.StepSeconds(1.5f);

        Assert.False(openWithoutKey);
        Assert.True(gateLock.isOpen);
        // The gate uses up the key, so opening it must also take the key out of the inventory.
        Assert.False(manager.ContainItem(ItemCatalogue.GateKey));
        Assert.True(gateLock.gate!.Transform.EulerAngles.Y > 45f);
    }

    [Fact]
    public void TheHealthStation_LetsTheKitBeUsedOnlyThereAndNotAtFullHealth()
    {
        var (player, manager) = Player();
        player.Transform.Position = ByTheChest;
        host.StepSeconds(0.5f);
        var kit = manager.GetItem(ItemCatalogue.MedicalKit)!;
        // Each refusal is tested with the other condition met: outside the station health is low,
        // so only the place can refuse; on the station health is full, so only health can. With
        // both met, the kit must work.
        player.currentHealth = 40f;
        bool usableOutside = manager.CanUseItem(kit);
        player.currentHealth = player.maxHealth;
        player.Transform.Position = OnTheStation;
        host.StepSeconds(0.5f);

        bool usableAtFullHealth = manager.CanUseItem(kit);
        player.currentHealth = 40f;
        // Opened so that the test can also see that using the kit closes the inventory again.
        manager.inventory!.OpenInventory();
        manager.UseItem(kit);
        host.StepSeconds(0.5f);

        Assert.False(usableOutside);
        Assert.False(usableAtFullHealth);
        Assert.Equal(player.maxHealth, player.currentHealth);
        Assert.Equal(0, manager.GetAllAmount(ItemCatalogue.MedicalKit));
        Assert.False(manager.inventory.isOpen);
    }

    [Fact]
    public void TheItemListsPopUps_WithKeysAlone_DropTheChosenPartOfAStack()
    {
        var (player, manager) = Player();
        player.Transform.Position = ByTheChest;
        host.StepSeconds(0.5f);
        var potion = manager.GetItem(ItemCatalogue.HealthPotion)!;
        Tap(KeyCode.I);
        host.StepFrames(6);
        var window = manager.inventory!.SceneObject.Transform.Find("Inventory Window")!;
        var backpack = window.Find("Panel/Backpack")!.SceneObject.GetComponent<OrvItemWindow>()!;
        var options = window.Find("Panel/Popups/Item Options")!.SceneObject;
        var chooser = window.Find("Panel/Popups/Amount Chooser")!.SceneObject.GetComponent<OrvItemAmountWindow>()!;
        // Puts the selection on the potion's slot, because the key presses that follow act on
        // whatever is selected.
        Engine.UI.EventSystem.Current!.SetSelected(backpack.slots.Find(slot => slot.item == potion)!.SceneObject);

        Tap(KeyCode.Return);
        // Cancels once and opens the options again, so closing must leave the selection on the
        // same slot for the next Return to work.
        Tap(KeyCode.Backspace);
        bool closedByCancel = !options.ActiveSelf;
        Tap(KeyCode.Return);
        bool optionsShown = options.ActiveSelf;
        // Down and Return move from the first option to the next and open the amount chooser.
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);
        bool chooserShown = chooser.SceneObject.ActiveSelf;
        // Right and Return raise the amount to two, shown as "02". Down and Return then confirm
        // it, and since the chest gave two potions, none are left.
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.Return);
        // Read before the amount is confirmed, while the chooser is still open.
        string chosen = chooser.amountDisplay!.Content;
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);

        Assert.True(closedByCancel);
        Assert.True(optionsShown);
        Assert.True(chooserShown);
        Assert.Equal("02", chosen);
        Assert.Equal(0, manager.GetAllAmount(ItemCatalogue.HealthPotion));
        Assert.False(options.ActiveSelf);
        Assert.False(chooser.SceneObject.ActiveSelf);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void TheItemListsPopUps_WithThePadAlone_UseTheChosenItem()
    {
        var (player, manager) = Player();
        player.Transform.Position = ByTheChest;
        host.StepSeconds(0.5f);
        player.currentHealth = 50f;
        InputSimulation.ConnectPad("Test Pad");

        // The first pad input makes the pad the current device.
        TapPad(2);
        var potion = manager.GetItem(ItemCatalogue.HealthPotion)!;
        // Opens the inventory; the frames after it give the list time to fill before the potion's
        // slot is looked up.
        TapPad(7);
        host.StepFrames(6);
        var window = manager.inventory!.SceneObject.Transform.Find("Inventory Window")!;
        var backpack = window.Find("Panel/Backpack")!.SceneObject.GetComponent<OrvItemWindow>()!;
        Engine.UI.EventSystem.Current!.SetSelected(backpack.slots.Find(slot => slot.item == potion)!.SceneObject);

        // The first press opens the potion's options and the second takes the option selected
        // there, which uses one potion: two become one, and health goes from 50 to 80.
        TapPad(0);
        TapPad(0);
        host.StepFrames(3);

        Assert.Equal(1, manager.GetAllAmount(ItemCatalogue.HealthPotion));
        Assert.Equal(80f, player.currentHealth);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// Holds the button for one frame; the two frames after release let the pop-ups respond before
    /// the next tap or check.
    /// </summary>
    private void TapPad(int button)
    {
        InputSimulation.PressPadButton(button);
        host.StepFrame();
        InputSimulation.ReleasePadButton(button);
        host.StepFrames(2);
    }

    private void Tap(KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrames(2);
    }

    /// <summary>
    /// Looks the player up in the open scene and takes the manager from the same object, so both
    /// belong to one character.
    /// </summary>
    private (OrvThirdPersonController Player, OrvItemManager Manager) Player()
    {
        var player = SceneObject.FindFirst<OrvThirdPersonController>()!;
        return (player, player.GetComponent<OrvItemManager>()!);
    }
}
