#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Items;

/// <summary>A trigger that gives the player who walks into it an amount of one item.</summary>
public class OrvAddItemByID : OrvBehaviour
{
    private const float TextDelay = 2f;

    public int id;
    public int amount;
    public bool addToEquipArea = true;
    public bool autoEquip;

    /// <summary>The trigger's object goes once it has given its items.</summary>
    public bool destroyAfter;
    public int indexOfEquipArea;

    protected override void OnTriggerEnter(Collider other)
    {
        if (ItemTriggerTargets.PlayerManager(other) is not { } manager)
        {
            return;
        }

        var reference = new ItemReference(id) { amount = amount, addToEquipArea = addToEquipArea, autoEquip = autoEquip, indexArea = indexOfEquipArea };
        manager.CollectItem(reference, 0f, TextDelay, false);
        if (destroyAfter)
        {
            EngineObject.Destroy(SceneObject);
        }
    }
}
