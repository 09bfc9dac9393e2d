using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Events;

/// <summary>A listener bound by Content to a target object; <see cref="Call"/> receives the target and the event's arguments.</summary>
internal sealed class PersistentListener<TCall>(EngineObject target, Type targetType, TCall call)
    where TCall : Delegate
{
    public EngineObject Target { get; } = target;

    public TCall Call { get; } = call;

    /// <summary>True while the target lives; destroyed targets are skipped.</summary>
    public bool IsBound => Target.IsAlive;

    /// <summary>The same call bound to <paramref name="remap"/>'s image of the target, or null (with a warning) when that image cannot receive it.</summary>
    public PersistentListener<TCall>? Retarget(Func<EngineObject, EngineObject> remap)
    {
        var mapped = remap(Target);
        if (!targetType.IsInstanceOfType(mapped))
        {
            Log.Warning($"Event listener on '{Target.DescribeForLog()}' dropped while copying: its copy is {mapped?.GetType().Name ?? "missing"}, not a {targetType.Name}.");
            return null;
        }

        return new PersistentListener<TCall>(mapped, targetType, Call);
    }
}
