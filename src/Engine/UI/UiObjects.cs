using Engine.Objects;

namespace Engine.UI;

/// <summary>Helpers shared by UI components.</summary>
internal static class UiObjects
{
    /// <summary>The component's rectangle; an object with a plain transform gets a rectangle transform in its place.</summary>
    public static RectTransform RectOf(Component component) =>
        component.Transform as RectTransform ?? component.SceneObject.AddComponent<RectTransform>();
}
