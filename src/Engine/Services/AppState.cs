namespace Engine.Services;

/// <summary>Tells the ad layer when the application comes to the front or goes behind (app-open ads listen), from window focus.</summary>
public static class AppState
{
    /// <summary>Raised on the service callback thread after the window gained or lost focus.</summary>
    public static event Action<AppVisibility>? StateChanged;

    /// <summary>The host reports window focus here (main thread).</summary>
    public static void NotifyFocus(bool hasFocus)
    {
        var visibility = hasFocus ? AppVisibility.Foreground : AppVisibility.Background;
        var listeners = StateChanged;
        if (listeners is not null)
        {
            ServiceCallbacks.Queue(() => listeners(visibility));
        }
    }
}
