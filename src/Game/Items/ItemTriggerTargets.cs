using Engine.Physics;

namespace Game.Items;

/// <summary>Who the item triggers react to: a collider on an object tagged "Player", and for most of them its item manager on that same object.</summary>
internal static class ItemTriggerTargets
{
    public const string PlayerTag = "Player";

    public static bool IsPlayer(Collider? other) => other is not null && other.SceneObject.CompareTag(PlayerTag);

    /// <summary>The item manager on the player's own object (not on a parent), or none for anything else.</summary>
    public static OrvItemManager? PlayerManager(Collider? other) => IsPlayer(other) ? other!.GetComponent<OrvItemManager>() : null;

    /// <summary>The first component among the parents (itself first) or only on the object itself.</summary>
    public static T? Find<T>(Engine.Objects.Component owner, bool inParent)
        where T : class => inParent ? owner.GetComponentInParent<T>() : owner.GetComponent<T>();
}
