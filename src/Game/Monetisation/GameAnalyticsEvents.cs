using Engine.Objects;
using Engine.Services;
using Engine.Storage;

namespace Game.Monetisation;

/// <summary>The analytics level number: "Mission" in the preferences (1 on the first run, +1 per completed level), reported with each level event.</summary>
public class GameAnalyticsEvents : Behaviour
{
    /// <summary>The preference that holds the analytics level number.</summary>
    public const string MissionKey = "Mission";

    private static GameAnalyticsEvents? _instance;

    private int _gameLevel;

    /// <summary>The live component, else the first in the scene, else a new "GameAnalyticsEvents".</summary>
    public static GameAnalyticsEvents Instance =>
        _instance.IsAlive() && !_instance!.IsDestroying ? _instance : Singleton.FindOrCreate<GameAnalyticsEvents>(nameof(GameAnalyticsEvents));

    public void OnLevelStarted() => ProgressAnalytics.ProgressionEvent(ProgressionStatus.Start, "lvl Start", score: _gameLevel);

    /// <summary>Reports the completion, then counts the level done.</summary>
    public void OnLevelComplete()
    {
        ProgressAnalytics.ProgressionEvent(ProgressionStatus.Complete, "lvl Completed", score: _gameLevel);
        Preferences.SetInt(MissionKey, Preferences.GetInt(MissionKey) + 1);

        // Follows the stored number, so the next level's events report the level being played, not the first one of the run.
        _gameLevel = Preferences.GetInt(MissionKey);
    }

    public void OnLevelFail() => ProgressAnalytics.ProgressionEvent(ProgressionStatus.Fail, "lvl Fail", score: _gameLevel);

    public void OnLevelRestart() => ProgressAnalytics.ProgressionEvent(ProgressionStatus.Undefined, "Restart btn", score: _gameLevel);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
        {
            Destroy(_instance);
        }

        _instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
        if (Preferences.GetInt(MissionKey) == 0)
        {
            Preferences.SetInt(MissionKey, 1);
        }

        _gameLevel = Preferences.GetInt(MissionKey);
    }
}
