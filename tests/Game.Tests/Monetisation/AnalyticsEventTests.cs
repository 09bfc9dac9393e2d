/*
 * Checks which analytics events are written, to which service and with what numbers. A test calls
 * a reporting method, then reads the recorded lines back by stream: event-analytics, attribution
 * or progress-analytics, with design events read through their own helper. Ad revenue from the ad
 * network arrives in micros and from mediation in whole currency units, and both are also reported
 * as eCPM, a thousand times the value of one impression. Some senders hold events back until
 * Bootstrap has run and others do not, so whether a test calls it is part of what is tested.
 */
using System.Text.Json;
using Engine.Objects;
using Engine.Services;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class AnalyticsEventTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();

    /// <summary>
    /// A row switches off one kind of paid event. The unit name passed to Send_Revenu decides which
    /// switch applies, and the last column is the event expected in place of the revenue.
    /// </summary>
    public static TheoryData<string, string, string> RevenueSwitches() => new()
    {
        { """{ "IsAdmobPaidEventAllow": false }""", "Rewarded", "Admob_data_block" },
        { """{ "IsBannerPaidEventAllow": false }""", "Banner", "Banner_data_block" },
        { """{ "IsBigBannerPaidEventAllow": false }""", "Big Banner", "BigBanner_data_block" },
    };

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AdNetworkBannerRevenue_OfFifteenHundredMicros_ReportsTheSinglePrecisionValueThreeTimesAndAnEcpmOfOneAndAHalf()
    {
        fixture.Bootstrap(MonetisationFixture.Facade());

        AdmobManager.Send_Revenu(1500, "Banner");

        // The division is done in single precision and then widened to double, which gives about
        // 0.001500000013 and not 0.0015. The reported value must carry that same rounding to pass
        // the exact comparison below.
        double expected = 1500 / 1_000_000f;
        foreach (string name in new[] { "aa_ads_Revenue", "ad_impression", "paid_ad_impression" })
        {
            var parameters = Assert.Single(MonetisationFixture.Parsed("event-analytics", name)).GetProperty("params");
            // Compares names as a sequence, so a missing, extra or reordered parameter fails.
            Assert.Equal(
                ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
                parameters.EnumerateObject().Select(static parameter => parameter.Name));
            Assert.Equal("admob", parameters.GetProperty("ad_platform").GetString());
            Assert.Equal("Banner", parameters.GetProperty("ad_format").GetString());
            Assert.Equal(expected, parameters.GetProperty("value").GetDouble());
            Assert.Equal("USD", parameters.GetProperty("currency").GetString());
        }

        // Pins the rounded value itself. A division in double precision would differ by about
        // 1.3e-11, far outside this tolerance.
        Assert.Equal(0.0015000000130385, expected, 1e-16);
        var impression = Assert.Single(MonetisationFixture.Parsed("attribution", "ad_impression"));
        // 0.0015 for one impression times 1000 is 1.5. The tolerance absorbs the single-precision
        // error, which is about 1.3e-8 after the multiplication.
        Assert.Equal(1.5, impression.GetProperty("ad_ecpm").GetDouble(), 1e-6);
        Assert.Equal("Admob", impression.GetProperty("mediation_platform").GetString());
        Assert.Equal("Banner", impression.GetProperty("ad_id").GetString());
        var tracked = Assert.Single(MonetisationFixture.Parsed("attribution", "trackAdImpression")).GetProperty("params");
        Assert.Equal(["ecpm", "ad_platform", "mediation_platform"], tracked.EnumerateObject().Select(static entry => entry.Name));
    }

    [Theory]
    [MemberData(nameof(RevenueSwitches))]
    public void AdNetworkRevenue_WithItsSwitchOff_ReportsOnlyTheBlockEvent(string remoteJson, string unitName, string blockEvent)
    {
        fixture.Bootstrap(MonetisationFixture.Facade(), remoteJson);
        // Counted after Bootstrap, so lines written during start-up are skipped below.
        int before = MonetisationFixture.Lines().Count;

        AdmobManager.Send_Revenu(1500, unitName);

        var written = MonetisationFixture.Lines().Skip(before).Select(static line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()).ToList();
        // The new lines are not filtered by service, so a revenue event sent to any of the
        // recorded streams would fail this.
        Assert.Equal([blockEvent], written);
    }

    [Fact]
    public void MediationRevenue_OfTwoThousandths_ReportsAnEcpmOfTwoAndTwoEventsFromTheMediationPlatform()
    {
        fixture.Bootstrap(MonetisationFixture.Facade());

        // The revenue is a double in whole units, so 0.002 gives an eCPM of 2 with no conversion
        // from micros.
        MaxAdsManager.OnAdRevenuePaidEvent("med-unit", new AdInfo("med-unit", AdFormat.Interstitial, "some-network", string.Empty, 0.002));

        var impression = Assert.Single(MonetisationFixture.Parsed("attribution", "ad_impression"));
        Assert.Equal(2.0, impression.GetProperty("ad_ecpm").GetDouble(), 1e-9);
        Assert.Equal("some-network", impression.GetProperty("ad_platform").GetString());
        Assert.Equal("Max", impression.GetProperty("mediation_platform").GetString());
        // Mediation sends two of the three revenue events; this one belongs to the ad network's
        // own path.
        Assert.Empty(MonetisationFixture.Parsed("event-analytics", "aa_ads_Revenue"));
        foreach (string name in new[] { "ad_impression", "paid_ad_impression" })
        {
            var parameters = Assert.Single(MonetisationFixture.Parsed("event-analytics", name)).GetProperty("params");
            // The platform means different things per stream: attribution gets the network that
            // filled the ad, while this stream names the mediation platform and puts the network
            // in ad_source.
            Assert.Equal("AppLovin", parameters.GetProperty("ad_platform").GetString());
            Assert.Equal("some-network", parameters.GetProperty("ad_source").GetString());
            Assert.Equal(0.002, parameters.GetProperty("value").GetDouble());
        }
    }

    [Fact]
    public void FacadeAdsEvent_BeforeTheServicesAreReady_GoesOnlyToTheProgressionService()
    {
        var facade = MonetisationFixture.Facade();

        facade.AdsEvent("call_inter");
        bool firstServiceBefore = MonetisationFixture.Events("event-analytics").Contains("ad_call_inter");
        fixture.Bootstrap(facade);
        facade.AdsEvent("call_inter");

        Assert.False(firstServiceBefore);
        // Both calls reach the progression service, the first even before Bootstrap.
        Assert.Equal(["ad_call_inter", "ad_call_inter"], MonetisationFixture.DesignEvents().Where(static id => id == "ad_call_inter"));
        // A single entry shows that the early event was dropped for this service and not queued
        // for sending later.
        Assert.Single(MonetisationFixture.Events("event-analytics"), static name => name == "ad_call_inter");
    }

    [Theory]
    [InlineData(1, "Game_Level_Start")]
    [InlineData(3, "Game_Level_Win")]
    [InlineData(5, "Retry")]
    public void LevelEvents_ById_SendsItsNameToBothServices(int id, string name)
    {
        var facade = MonetisationFixture.Facade();
        fixture.Bootstrap(facade);

        facade.LevelEvents(id);

        Assert.Contains(name, MonetisationFixture.Events("event-analytics"));
        Assert.Contains(name, MonetisationFixture.DesignEvents());
    }

    [Fact]
    public void ProgressionEvent_WithAnUnknownId_SendsTheLevelNumberAloneAsAnUndefinedStage()
    {
        var manager = new SceneObject(nameof(OrvAnalyticsEventManager)).AddComponent<OrvAnalyticsEventManager>();

        // 7 is not a known stage, so no stage name is sent: the design event is just the level
        // number, 3, and the progression status falls back to Undefined.
        manager.ProgressionEvent(7, 3);

        Assert.Contains("3", MonetisationFixture.DesignEvents());
        var progression = Assert.Single(MonetisationFixture.Parsed("progress-analytics", "progression"));
        Assert.Equal("Undefined", progression.GetProperty("status").GetString());
        Assert.Equal("3", progression.GetProperty("progression01").GetString());
    }

    [Theory]
    [InlineData(nameof(OrvAnalyticsEventManager.VideoEvent), "ADS_REWARDED_rewarded")]
    [InlineData(nameof(OrvAnalyticsEventManager.InterstitialEvent), "ADS_INTER_rewarded")]
    [InlineData(nameof(OrvAnalyticsEventManager.CustomScreenEvent), "GD_SCREEN_rewarded")]
    [InlineData(nameof(OrvAnalyticsEventManager.CustomBtnEvent), "GD_BTN_rewarded")]
    public void PlacementEvent_SendsThePrefixedNameToBothServicesWithoutWaitingForTheServices(string operation, string name)
    {
        var manager = new SceneObject(nameof(OrvAnalyticsEventManager)).AddComponent<OrvAnalyticsEventManager>();

        // Called without Bootstrap on purpose: these events must go out before the services are
        // ready. The argument is appended to the prefix, so VideoEvent gives
        // ADS_REWARDED_rewarded.
        typeof(OrvAnalyticsEventManager).GetMethod(operation)!.Invoke(manager, ["rewarded"]);

        Assert.Contains(name, MonetisationFixture.Events("event-analytics"));
        Assert.Contains(name, MonetisationFixture.DesignEvents());
    }
}
