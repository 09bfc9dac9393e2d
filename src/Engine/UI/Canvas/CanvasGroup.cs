using Engine.Objects;

namespace Engine.UI;

/// <summary>Settings for a whole branch of UI: its alpha multiplies, and it can turn off selectables and let pointers pass.</summary>
public sealed class CanvasGroup : Behaviour
{
    [Serialize]
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic beneath (0..1).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : alpha;
    }

    /// <summary>When false, selectables beneath are not interactable.</summary>
    [field: Serialize]
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the graphics beneath to what lies behind.</summary>
    [field: Serialize]
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one do not apply beneath it.</summary>
    [field: Serialize]
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether groups on <paramref name="node"/> and above let its selectables be used.</summary>
    internal static bool AllowsInteraction(Transform node)
    {
        for (Transform? current = node; current is not null; current = current.Parent)
        {
            var group = current.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            if (!group.Interactable)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
