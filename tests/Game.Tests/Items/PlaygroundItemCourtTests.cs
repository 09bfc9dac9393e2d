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
    private static readonly Vector3 ByTheChest = new(12f, 0.05f, 31.2f);
    private static readonly Vector3 AtTheGate = new(15.6f, 0.05f, 31f);
    private static readonly Vector3 OnTheStation = new(22f, 0.05f, 31f);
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
        player.Transform.Position = AtTheGate;
        host.StepSeconds(0.5f);
        bool openWithoutKey = gateLock.isOpen;
        player.Transform.Position = ByTheChest;
        host.StepSeconds(0.5f);

        player.Transform.Position = AtTheGate;
        host.StepSeconds(1.5f);

        Assert.False(openWithoutKey);
        Assert.True(gateLock.isOpen);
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
        bool usableOutside = manager.CanUseItem(kit);
        player.Transform.Position = OnTheStation;
        host.StepSeconds(0.5f);

        bool usableAtFullHealth = manager.CanUseItem(kit);
        player.currentHealth = 40f;
        manager.inventory!.OpenInventory();
        manager.UseItem(kit);
        host.StepSeconds(0.5f);

        Assert.False(usableOutside);
        Assert.False(usableAtFullHealth);
        Assert.Equal(player.maxHealth, player.currentHealth);
        Assert.Equal(0, manager.GetAllAmount(ItemCatalogue.MedicalKit));
        Assert.False(manager.inventory.isOpen);
    }

    private (OrvThirdPersonController Player, OrvItemManager Manager) Player()
    {
        var player = SceneObject.FindFirst<OrvThirdPersonController>()!;
        return (player, player.GetComponent<OrvItemManager>()!);
    }
}
