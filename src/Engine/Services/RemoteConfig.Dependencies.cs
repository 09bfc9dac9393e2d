namespace Engine.Services;

/// <summary>The dependency check the game runs before using remote configuration.</summary>
public static partial class RemoteConfig
{
    /// <summary>The services' native dependencies; on the desktop there is nothing to install.</summary>
    public static class Dependencies
    {
        /// <summary>Completes at once with <see cref="DependencyStatus.Available"/>.</summary>
        public static Task<DependencyStatus> CheckAsync() => Task.FromResult(DependencyStatus.Available);
    }
}
