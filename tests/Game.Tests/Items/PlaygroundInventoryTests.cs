/*
 * Plays the real content scene instead of a hand-built rig. PlaygroundRun registers and opens the
 * playground and lets it settle, PlayerAt moves the player to a spot and waits, and Tap sends a
 * key press; the tests then step simulated time and read the result from the player's components.
 * Its log capture lets a test also require that no error was logged.
 */
using System.Numerics;
using Content.Items;
using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Game.Character;
using Game.Combat;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>The player of the game's content with its inventory, in the playground's supply yard.</summary>
[Collection("Engine")]
public sealed class PlaygroundInventoryTests
{
    /// <summary>
    /// These have to match where the scene places the pick-ups: the player is moved onto them, and
    /// the sword's position is used again to check that its pick-up has gone.
    /// </summary>
    private static readonly Vector3 SwordPickUp = new(-20f, 0.05f, 4f);
    private static readonly Vector3 PotionPickUp = new(-14f, 0.05f, 4f);

    [Fact]
    public void TheSwordPickUp_CollectedWithTheActionButton_GoesToTheRightHandAndTheMeleeManager()
    {
        using var run = new PlaygroundRun();
        var player = run.PlayerAt(SwordPickUp);

        Tap(run.Host, KeyCode.E);
        // Leaves time for both collecting the sword and equipping it, as the test expects it in
        // the hand without any further input.
        run.Host.StepSeconds(2.5f);

        var manager = player.GetComponent<OrvItemManager>()!;
        var sword = manager.GetItem(ItemCatalogue.Sword)!;
        var held = manager.GetItemInEquipPoint(OrvItemManager.RightArmPoint);
        var melee = player.GetComponent<OrvMeleeManager>()!;
        var rightHand = player.GetComponent<Engine.Animation.Animator>()!.GetBoneTransform(Engine.Animation.HumanBone.RightHand)!;
        Assert.Same(sword, held);
        Assert.Same(sword, manager.inventory!.equipAreas[0].currentEquippedItem);
        Assert.NotNull(melee.rightWeapon);
        Assert.True(melee.rightWeapon.Transform.IsChildOf(rightHand));
        // Other pick-ups may remain in the scene, so only the space within one unit of the sword's
        // place has to be empty.
        Assert.DoesNotContain(SceneObject.FindAll<OrvItemCollection>(), pickUp => Vector3.Distance(pickUp.Transform.Position, SwordPickUp) < 1f);
        Assert.Empty(run.Log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void TheInventoryKey_OpensTheWindowAndPausesTheGameUntilPressedAgain()
    {
        using var run = new PlaygroundRun();
        var inventory = run.PlayerAt(PlaygroundScene.SpawnPosition).GetComponent<OrvItemManager>()!.inventory!;
        var window = inventory.SceneObject.Transform.Find("Inventory Window")!.SceneObject;

        Tap(run.Host, KeyCode.I);
        // Has to be read between the two taps, because the second closes the window and sets the
        // time scale back to 1.
        bool pausedAndShown = Time.TimeScale == 0f && window.ActiveSelf && inventory.isOpen;
        Tap(run.Host, KeyCode.I);

        Assert.True(pausedAndShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void APotionPickedUpAndQuickUsed_HealsThePlayer()
    {
        using var run = new PlaygroundRun();
        var player = run.PlayerAt(PotionPickUp);
        player.currentHealth = 40f;

        Tap(run.Host, KeyCode.E);
        run.Host.StepSeconds(2f);
        Tap(run.Host, KeyCode.U);
        run.Host.StepSeconds(2f);

        // One potion heals 30, from 40 to 70. Two are left after one use, so the pick-up gave
        // three.
        Assert.Equal(70f, player.currentHealth);
        Assert.Equal(2, player.GetComponent<OrvItemManager>()!.GetAllAmount(ItemCatalogue.HealthPotion));
    }

    [Fact]
    public void ARevivedPlayer_HasOneInventoryOfItsOwn()
    {
        using var run = new PlaygroundRun();
        var first = run.PlayerAt(PlaygroundScene.SpawnPosition);

        first.currentHealth = 0f;
        first.TakeDamage(new Game.Core.OrvDamage(10));
        // Leaves time for the dead player to be replaced. The old inventory must be gone by then,
        // or the search below would find two.
        run.Host.StepSeconds(8f);

        var revived = SceneObject.FindFirst<OrvThirdPersonController>()!;
        var inventories = SceneObject.FindAll<OrvInventory>();
        Assert.NotSame(first, revived);
        Assert.Single(inventories);
        Assert.Same(revived.GetComponent<OrvItemManager>()!.inventory, inventories[0]);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game sees the key go down and then up, and
    /// two taps in a row count as two presses.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }

    private sealed class PlaygroundRun : IDisposable
    {
        /// <summary>
        /// The property initializers run before this body in the order they are written, so the log
        /// is already capturing when the host is created and the scene opens.
        /// </summary>
        public PlaygroundRun()
        {
            PlaygroundScene.Register();
            Host.OpenScene(PlaygroundScene.Name);
            Host.StepSeconds(0.5f);
        }

        public LogCapture Log { get; } = new();

        public HeadlessHost Host { get; } = new();

        public OrvThirdPersonController PlayerAt(Vector3 position)
        {
            var player = SceneObject.FindFirst<OrvThirdPersonController>()!;
            player.Transform.Position = position;
            // The wait lets the scene react to the new position before a key is pressed there.
            Host.StepSeconds(0.5f);
            return player;
        }

        public void Dispose()
        {
            // The host closes first, so the capture is still in place while the scene shuts down.
            Host.Dispose();
            Log.Dispose();
        }
    }
}
