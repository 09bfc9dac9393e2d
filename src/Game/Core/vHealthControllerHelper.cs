using Engine.Objects;

namespace Game.Core;

/// <summary>Health operations on a scene object; each does nothing when the object has no health controller.</summary>
public static class vHealthControllerHelper
{
    /// <summary>The object's <see cref="vIHealthController"/>, or null.</summary>
    public static vIHealthController? GetHealthController(this SceneObject sceneObject) => sceneObject.GetComponent<vIHealthController>();

    public static bool HasHealth(this SceneObject sceneObject) => sceneObject.GetHealthController() is not null;

    /// <summary>True when the object's controller is dead, and when it has none.</summary>
    public static bool IsDead(this SceneObject sceneObject) => sceneObject.GetHealthController() is not { isDead: false };

    public static void AddHealth(this SceneObject sceneObject, int value) => sceneObject.GetHealthController()?.AddHealth(value);

    public static void ChangeHealth(this SceneObject sceneObject, int value) => sceneObject.GetHealthController()?.ChangeHealth(value);

    public static void ChangeMaxHealth(this SceneObject sceneObject, int value) => sceneObject.GetHealthController()?.ChangeMaxHealth(value);

    public static void ResetHealth(this SceneObject sceneObject, float health) => sceneObject.GetHealthController()?.ResetHealth(health);

    public static void ResetHealth(this SceneObject sceneObject) => sceneObject.GetHealthController()?.ResetHealth();
}
