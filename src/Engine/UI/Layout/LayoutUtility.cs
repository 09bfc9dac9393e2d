using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Reads the layout sizes of a rectangle's object: for each value, the highest-priority enabled <see cref="ILayoutElement"/>
/// with an opinion (≥ 0) decides, the largest opinion among equal priorities.
/// </summary>
public static class LayoutUtility
{
    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    /// <summary>The minimum size along <paramref name="axis"/> (0 without an opinion).</summary>
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        Read(rect, axis == RectAxis.Horizontal ? Property.MinWidth : Property.MinHeight, 0f);

    /// <summary>The preferred size along <paramref name="axis"/>, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal
        ? MathF.Max(Read(rect, Property.MinWidth, 0f), Read(rect, Property.PreferredWidth, 0f))
        : MathF.Max(Read(rect, Property.MinHeight, 0f), Read(rect, Property.PreferredHeight, 0f));

    /// <summary>The flexible share along <paramref name="axis"/> (0 without an opinion).</summary>
    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        Read(rect, axis == RectAxis.Horizontal ? Property.FlexibleWidth : Property.FlexibleHeight, 0f);

    /// <summary>The minimum width.</summary>
    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, RectAxis.Horizontal);

    /// <summary>The preferred width.</summary>
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, RectAxis.Horizontal);

    /// <summary>The minimum height.</summary>
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, RectAxis.Vertical);

    /// <summary>The preferred height.</summary>
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, RectAxis.Vertical);

    /// <summary>Whether the object asks its parent's layout group to leave it alone.</summary>
    internal static bool IsIgnored(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && IsEnabled(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    internal static bool IsEnabled(Component component) =>
        !component.IsDestroying && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private static float Read(RectTransform rect, Property property, float fallback)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float result = fallback;
        int bestPriority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !IsEnabled(components[i]))
            {
                continue;
            }

            float value = Value(element, property);
            if (value < 0f || element.LayoutPriority < bestPriority)
            {
                continue;
            }

            result = element.LayoutPriority > bestPriority ? value : MathF.Max(result, value);
            bestPriority = element.LayoutPriority;
        }

        return result;
    }

    private static float Value(ILayoutElement element, Property property) => property switch
    {
        Property.MinWidth => element.MinWidth,
        Property.PreferredWidth => element.PreferredWidth,
        Property.FlexibleWidth => element.FlexibleWidth,
        Property.MinHeight => element.MinHeight,
        Property.PreferredHeight => element.PreferredHeight,
        _ => element.FlexibleHeight,
    };
}
