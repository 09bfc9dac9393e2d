using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Services;

namespace Game.Monetisation;

/// <summary>The analytics fan-out: each operation sends one name to both services, as an event and as a design event.</summary>
public class OrvAnalyticsEventManager : Behaviour
{
    private static OrvAnalyticsEventManager? _instance;
    private static readonly string[] progressionNames = ["GD_LVL_Start", "GD_LVL_Complete", "GD_LVL_Fail", "GD_LVL_Tie", "GD_LVL_Retry"];

    private bool _isShowDebugs;

    /// <summary>The live manager, or null when none was created.</summary>
    public static OrvAnalyticsEventManager? Instance => _instance.IsAlive() && !_instance!.IsDestroying ? _instance : null;

    /// <summary>A level progression: "GD_LVL_Start" … "GD_LVL_Retry" for 1 to 5, followed by the level number.</summary>
    public void ProgressionEvent(int id, int levelNumber)
    {
        string level = levelNumber.ToString(CultureInfo.InvariantCulture);
        string name = (id is >= 1 and <= 5 ? progressionNames[id - 1] : string.Empty) + level;
        if (AdCallController.ServicesInitialized)
        {
            EventAnalytics.LogEvent(name);
        }

        ProgressAnalytics.DesignEvent(name);
        ProgressAnalytics.ProgressionEvent(AnalyticsCodes.Status(id), level);
        Print(name);
    }

    /// <summary>A rewarded-ad event "ADS_REWARDED_" + <paramref name="placement"/>.</summary>
    public void VideoEvent(string placement) => SendToBoth("ADS_REWARDED_" + placement);

    /// <summary>An interstitial event "ADS_INTER_" + <paramref name="placement"/>.</summary>
    public void InterstitialEvent(string placement) => SendToBoth("ADS_INTER_" + placement);

    /// <summary>A screen event "GD_SCREEN_" + <paramref name="placement"/>.</summary>
    public void CustomScreenEvent(string placement) => SendToBoth("GD_SCREEN_" + placement);

    /// <summary>A button event "GD_BTN_" + <paramref name="placement"/>.</summary>
    public void CustomBtnEvent(string placement) => SendToBoth("GD_BTN_" + placement);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
        {
            Destroy(_instance);
        }

        _isShowDebugs = EnableDisableDebugsLogs.EnableDebugLogs;
        _instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    private void SendToBoth(string name)
    {
        EventAnalytics.LogEvent(name);
        ProgressAnalytics.DesignEvent(name);
        Print(name);
    }

    private void Print(string name)
    {
        if (_isShowDebugs)
        {
            Log.Info("Analytics event sent: " + name, this);
        }
    }
}
