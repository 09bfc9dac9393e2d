namespace Engine.Services;

/// <summary>Calls into the phone's native layer; on the desktop there is none, so the supervisor and watchdog start-up is skipped.</summary>
public static class PlatformBridge
{
    /// <summary>Always false on the desktop: no native supervisor exists.</summary>
    public static bool IsAvailable => false;

    /// <summary>Would call a static native method; throws <see cref="PlatformNotSupportedException"/> on the desktop.</summary>
    public static object? CallStatic(string className, string methodName, params object?[] arguments) =>
        throw new PlatformNotSupportedException($"No native platform layer exists on the desktop ({className}.{methodName} with {arguments?.Length ?? 0} arguments).");

    /// <summary>Would read a static native field (a handle the caller disposes when it is <see cref="IDisposable"/>); throws <see cref="PlatformNotSupportedException"/> on the desktop.</summary>
    public static object? GetStaticField(string className, string fieldName) =>
        throw new PlatformNotSupportedException($"No native platform layer exists on the desktop ({className}.{fieldName}).");
}
