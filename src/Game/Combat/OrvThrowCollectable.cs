#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Physics;
using Game.Core;

namespace Game.Combat;

/// <summary>A throw pick-up in the world: tells the player in range whether it can collect, and refills the player's throw manager when its action runs.</summary>
public class OrvThrowCollectable : OrvBehaviour
{
    private const string PlayerTag = "Player";

    /// <summary>The throwable's name in the manager's list.</summary>
    public string throwableName = string.Empty;
    public int amount = 1;
    public bool destroyAfter = true;
    public SceneEvent onCanCollect = new();
    public SceneEvent onCanCollectFromInventory = new();
    public SceneEvent onIsStandAloneManager = new();
    public SceneEvent onIsInventoryManager = new();
    public SceneEvent onCollectObject = new();
    public SceneEvent onReachMaxObjects = new();
    public SceneEvent onEnterTrigger = new();
    public SceneEvent onExitTrigger = new();

    /// <summary>The manager of the player in range, or none.</summary>
    public OrvThrowManagerBase? throwManager;
    public bool canCollect;

    private Collider? _throwManagerCollider;
    private bool _isInventory;
    private Collider? colliderWithoutManager;

    /// <summary>Bound to the pick-up's action: adds what fits to the manager in range and is used up when all of it went in.</summary>
    public virtual void UpdateThrowObj()
    {
        if (throwManager is null)
        {
            return;
        }

        if (!throwManager.CanCollectThrowable(throwableName, out int room))
        {
            onReachMaxObjects.Invoke();
            return;
        }

        throwManager.OnCollectThrowable(throwableName, amount);
        bool usedUp = room >= amount;
        if (!usedUp)
        {
            amount -= room;
            usedUp = amount <= 0;
        }

        if (usedUp && destroyAfter)
        {
            Destroy(SceneObject);
        }

        onCollectObject.Invoke();
    }

    /// <summary>Reports the manager's kind and whether it can collect, on the first stay and whenever either changes.</summary>
    public virtual void UpdateThrowInfo(bool firstEnter)
    {
        if (throwManager is null)
        {
            return;
        }

        bool isInventory = throwManager is OrvThrowManagerInventory;
        if (isInventory != _isInventory || firstEnter)
        {
            (isInventory ? onIsInventoryManager : onIsStandAloneManager).Invoke();
            _isInventory = isInventory;
        }

        bool can = throwManager.CanCollectThrowable(throwableName, out _);
        if (can != canCollect || firstEnter)
        {
            canCollect = can;
            if (!can)
            {
                onReachMaxObjects.Invoke();
            }
            else
            {
                (isInventory ? onCanCollectFromInventory : onCanCollect).Invoke();
            }
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (throwManager is not null)
        {
            UpdateThrowInfo(false);
            return;
        }

        // A player object without a manager is looked through once, not on every step it stays.
        if (other == colliderWithoutManager || !other.SceneObject.CompareTag(PlayerTag))
        {
            return;
        }

        throwManager = other.GetComponentInChildren<OrvThrowManagerBase>();
        if (throwManager is null)
        {
            colliderWithoutManager = other;
            return;
        }

        _throwManagerCollider = other;
        onEnterTrigger.Invoke();
        UpdateThrowInfo(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other is null || other != _throwManagerCollider)
        {
            if (other == colliderWithoutManager)
            {
                colliderWithoutManager = null;
            }

            return;
        }

        onExitTrigger.Invoke();
        throwManager = null;
        _throwManagerCollider = null;
    }
}
