using System.Collections;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;

namespace Game.Monetisation;

/// <summary>
/// Starts the foreground app-open ad once the ad network is ready: the first load, the game-start show 5 s later, and a
/// show each time the game comes back to the front. Persistent; a second launcher removes its own object.
/// </summary>
public sealed class AppOpenAdLauncher : Behaviour
{
    private const float GameStartShowSeconds = 5f;

    private static AppOpenAdLauncher? _instance;

    private AppOpenAdManager _appOpenAdManager = AppOpenAdManager.Instance;

    /// <summary>The live launcher, or null.</summary>
    public static AppOpenAdLauncher? Instance => _instance.IsAlive() && !_instance!.IsDestroying ? _instance : null;

    /// <summary>Loads the first ad, follows the game coming to the front and schedules the game-start show.</summary>
    public void LoadAppOpen()
    {
        _appOpenAdManager.LoadAppOpen();
        AppState.StateChanged -= OnAppStateReported;
        AppState.StateChanged += OnAppStateReported;
        StartRoutine(ShowOnGameStartLater());
    }

    /// <summary>Shows the ad unless the ad network was started by its 10 s timer rather than by the consent flow.</summary>
    public void ShowOnGameStart()
    {
        if (!AdmobManager.IsSdkInitWithDelay)
        {
            _appOpenAdManager.ShowAdIfAvailable();
        }
    }

    /// <summary>The game went behind or came to the front (main thread); coming to the front shows the ad.</summary>
    public void OnAppStateChanged(AppVisibility state)
    {
        AdCallController.DebugLogs("App State is " + state);
        if (state == AppVisibility.Foreground)
        {
            _appOpenAdManager.ShowAdIfAvailable();
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (Instance is not null && !ReferenceEquals(_instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        _instance = this;
        _appOpenAdManager = AppOpenAdManager.Instance;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        AppState.StateChanged -= OnAppStateReported;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.OnDestroyed();
    }

    private void OnAppStateReported(AppVisibility state) => MainThreadHandoff.Post(this, () => OnAppStateChanged(state));

    private IEnumerator ShowOnGameStartLater()
    {
        yield return Wait.Seconds(GameStartShowSeconds);
        ShowOnGameStart();
    }
}
