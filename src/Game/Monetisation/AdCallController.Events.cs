using Engine.Services;

namespace Game.Monetisation;

/// <summary>The facade's analytics events: design events to the progression service always, named events to the event service once the services are ready.</summary>
public partial class AdCallController
{
    private static readonly string[] mapResults = ["Start", "Win", "Lose", "Tie"];
    private static readonly string[] levelEvents = ["Game_Level_Start", "Game_Level_Fail", "Game_Level_Win", "Game_Level_Tie", "Retry"];

    /// <summary>An event registered by a network manager: the event service only, once the services are ready.</summary>
    public static void RegisterServiceEvent(string name)
    {
        if (ServicesInitialized)
        {
            EventAnalytics.LogEvent(name);
        }

        DebugLogs($"<color=green>{name}</color>");
    }

    /// <summary>An ad event "ad_" + <paramref name="message"/>.</summary>
    public void AdsEvent(string message) => SendToBoth("ad_" + message);

    /// <summary>An ad event of the progression service with its numbered action and ad kind.</summary>
    public void AdsEvent(int action, int adType, string sdk, string placement)
    {
        if (AnalyticsCodes.Action(action) is { } namedAction && AnalyticsCodes.AdType(adType) is { } namedType)
        {
            ProgressAnalytics.AdEvent(namedAction, namedType, sdk, placement);
        }
    }

    /// <summary>A map progression event: "Map_" with Start, Win, Lose or Tie for 1 to 4.</summary>
    public void CustomEvent(int progressionID)
    {
        ProgressAnalytics.ProgressionEvent(AnalyticsCodes.Status(progressionID), "Map_");
        if (ServicesInitialized && progressionID is >= 1 and <= 4)
        {
            EventAnalytics.LogEvent("Map_" + mapResults[progressionID - 1]);
        }
    }

    /// <summary>A screen event "Screen_" + <paramref name="message"/>.</summary>
    public void DesignEvent(string message) => SendToBoth("Screen_" + message);

    /// <summary>A level event by number: start, fail, win, tie, retry for 1 to 5 (an empty name otherwise).</summary>
    public void LevelEvents(int id)
    {
        string name = id is >= 1 and <= 5 ? levelEvents[id - 1] : string.Empty;
        if (!ServicesInitialized)
        {
            return;
        }

        ProgressAnalytics.DesignEvent(name);
        EventAnalytics.LogEvent(name);
        DebugLogs("Event :" + name);
    }

    /// <summary>A plain event of the event service, once the services are ready.</summary>
    public void Event(string name)
    {
        if (ServicesInitialized)
        {
            EventAnalytics.LogEvent(name);
        }
    }

    private static void SendToBoth(string name)
    {
        ProgressAnalytics.DesignEvent(name);
        if (ServicesInitialized)
        {
            EventAnalytics.LogEvent(name);
            DebugLogs("Event :" + name);
        }
    }
}
