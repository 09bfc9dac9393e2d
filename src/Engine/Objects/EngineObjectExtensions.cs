namespace Engine.Objects;

/// <summary>Null-safe life tests for cached references.</summary>
public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects.</summary>
    public static bool IsAlive(this EngineObject? target) => target is not null && target.IsAlive;

    /// <summary>The object while it is alive, else null.</summary>
    public static T? OrNull<T>(this T? target)
        where T : EngineObject => target is not null && target.IsAlive ? target : null;
}
