/*
 * Checks the mission number that GameAnalyticsEvents keeps in the preferences and the progression
 * lines it reports. Reading Instance creates the component when there is none, which moves an
 * unset number from 0 to 1, and each completed level adds one. The tests that depend on the number
 * delete its key before they touch Instance, so a stored value cannot shift the results.
 */
using Engine.Objects;
using Engine.Storage;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class GameAnalyticsEventsTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Mission_OnFirstLaunchThenACompletedLevel_GoesFromZeroToOneToTwo()
    {
        Preferences.DeleteKey(GameAnalyticsEvents.MissionKey);
        // Must be read before Instance is touched, because creating the component already stores
        // 1.
        int firstLaunch = Preferences.GetInt(GameAnalyticsEvents.MissionKey);

        var events = GameAnalyticsEvents.Instance;
        int created = Preferences.GetInt(GameAnalyticsEvents.MissionKey);
        events.OnLevelComplete();

        Assert.Equal(0, firstLaunch);
        Assert.Equal(1, created);
        Assert.Equal(2, Preferences.GetInt(GameAnalyticsEvents.MissionKey));
        Assert.Equal("GameAnalyticsEvents", events.SceneObject.Name);
    }

    [Fact]
    public void LevelEvents_AfterACompletedLevel_ReportTheNextLevelNumber()
    {
        Preferences.DeleteKey(GameAnalyticsEvents.MissionKey);
        var events = GameAnalyticsEvents.Instance;

        events.OnLevelStarted();
        events.OnLevelComplete();
        events.OnLevelStarted();
        events.OnLevelFail();
        events.OnLevelRestart();

        var reported = MonetisationFixture.Parsed("progress-analytics", "progression")
            .Select(static line => (line.GetProperty("status").GetString(), line.GetProperty("progression01").GetString(), line.GetProperty("score").GetInt32()));
        // A completed level is reported under its own number, 1, and only later lines carry 2.
        // Failing or restarting leaves the number as it is.
        Assert.Equal(
            [("Start", "lvl Start", 1), ("Complete", "lvl Completed", 1), ("Start", "lvl Start", 2), ("Fail", "lvl Fail", 2), ("Undefined", "Restart btn", 2)],
            reported);
    }

    [Fact]
    public void SecondInstance_ReplacesTheFirst()
    {
        var first = GameAnalyticsEvents.Instance;

        var second = new SceneObject("Later GameAnalyticsEvents").AddComponent<GameAnalyticsEvents>();
        // The older component is checked only after a frame, which gives its removal time to take
        // effect.
        fixture.Host.StepFrame();

        Assert.False(first.IsAlive);
        Assert.Same(second, GameAnalyticsEvents.Instance);
    }
}
