#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Game.Shell;

namespace Game.Items;

/// <summary>Placed beside the scene's game controller: loads the inventory file into the current player a moment after it is asked to.</summary>
public class vLoadInventoryItemsExample : Behaviour
{
    private const float LoadDelay = 0.1f;

    private OrvGameController? gameController;

    /// <summary>After 0.1 s of game time, loads the inventory file into the current player's item manager.</summary>
    public void LoadItemsToInventory()
    {
        if (gameController is not null)
        {
            StartRoutine(LoadAfterDelay());
        }
    }

    protected override void OnStart() => gameController = GetComponent<OrvGameController>();

    private IEnumerator LoadAfterDelay()
    {
        yield return Wait.Seconds(LoadDelay);
        gameController?.currentPlayer?.GetComponent<OrvItemManager>()?.LoadItemsExample();
    }
}
