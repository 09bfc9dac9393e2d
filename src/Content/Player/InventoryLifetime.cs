using Engine.Objects;

namespace Content.Player;

/// <summary>Takes the player's inventory (a root object of its own) along when the player goes.</summary>
public sealed class InventoryLifetime : Behaviour
{
    public SceneObject? inventory;

    protected override void OnDestroyed() => EngineObject.Destroy(inventory);
}
