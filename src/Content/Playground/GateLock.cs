using Engine.Objects;
using Game.Items;

namespace Content.Playground;

/// <summary>The lock of the item court's gate: the first time the player standing at it holds the key, the key is taken and the gate swings open for good.</summary>
public sealed class GateLock : Behaviour
{
    /// <summary>The check that remembers the player at the gate and takes the key.</summary>
    public OrvContainsItemTrigger? keyTaker;

    /// <summary>The check that tells a player without the key that the gate is locked.</summary>
    public OrvContainsItemTrigger? keyCheck;
    public SwingDoor? gate;
    public bool isOpen;

    /// <summary>Takes the key and opens the gate, once.</summary>
    public void Unlock()
    {
        if (isOpen || keyTaker is null)
        {
            return;
        }

        isOpen = true;
        keyTaker.RemoveDesiredItem();
        keyTaker.Enabled = false;
        if (keyCheck is not null)
        {
            keyCheck.Enabled = false;
        }

        gate?.Toggle();
        PlaygroundPrompts.Show("The key turns and the gate swings open");
    }
}
