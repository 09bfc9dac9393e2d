using Engine.Objects;

namespace Game.Core;

/// <summary>Attaches and detaches a controller's tag registry, when it has one with a live animator.</summary>
public static class vIAnimatorStateInfoHelper
{
    public static bool isValid(this vIAnimatorStateInfoController? controller) => ValidRegistry(controller) is not null;

    public static void Register(this vIAnimatorStateInfoController? controller) => ValidRegistry(controller)?.RegisterListener();

    public static void UnRegister(this vIAnimatorStateInfoController? controller) => ValidRegistry(controller)?.RemoveListener();

    private static vAnimatorStateInfos? ValidRegistry(vIAnimatorStateInfoController? controller) =>
        controller?.animatorStateInfos is { } infos && infos.animator.IsAlive() ? infos : null;
}
