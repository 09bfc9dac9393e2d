/*
 * Checks the values that the static ad settings return before the services are ready, after they
 * are ready, and when a remote value is unusable. Bootstrap marks the change from one phase to the
 * next and can take remote values as JSON, so a test reads a getter before or after that call.
 * Getters are named in the theory data and read by reflection through Read. The last tests cover
 * IsInterAllow, which depends on network reachability as well as on its switches.
 */
using Engine.Diagnostics;
using Engine.Services;
using Engine.Testing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class AdsStaticVariableTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();

    /// <summary>
    /// A row holds the getter, its value before the services are ready and its value afterwards.
    /// InterBreakTimeDelay goes from 40 to 35, while InterDelay, IsRewardOnInter and IsAdsEnabled
    /// must stay the same across the change.
    /// </summary>
    public static TheoryData<string, object, object> ReadyDefaults() => new()
    {
        { nameof(AdsStaticVariable.IsShufflingInter), true, false },
        { nameof(AdsStaticVariable.IsShufflingRewardedVideoInter), true, false },
        { nameof(AdsStaticVariable.IsAdBreakEnable), false, true },
        { nameof(AdsStaticVariable.InternetCheckPopup), false, true },
        { nameof(AdsStaticVariable.InterBreakTimeDelay), 40f, 35f },
        { nameof(AdsStaticVariable.InterDelay), 10f, 10f },
        { nameof(AdsStaticVariable.IsRewardOnInter), true, true },
        { nameof(AdsStaticVariable.IsAdsEnabled), true, true },
    };

    /// <summary>
    /// The second column is raw JSON, so the escaped quotes make a string. For the delay, -5 and 0
    /// are valid numbers but not usable ones, and 1e300 is far above the largest float, about
    /// 3.4e38. All must give the in-app default.
    /// </summary>
    public static TheoryData<string, string, string, object> BadRemoteValues() => new()
    {
        { "IsAdBreakEnable", "\"sometimes\"", nameof(AdsStaticVariable.IsAdBreakEnable), true },
        { "IsShufflingInter", "7", nameof(AdsStaticVariable.IsShufflingInter), false },
        { "InterBreakTimeDelay", "\"soon\"", nameof(AdsStaticVariable.InterBreakTimeDelay), 35f },
        { "InterBreakTimeDelay", "-5", nameof(AdsStaticVariable.InterBreakTimeDelay), 35f },
        { "InterBreakTimeDelay", "0", nameof(AdsStaticVariable.InterBreakTimeDelay), 35f },
        { "InterBreakTimeDelay", "1e300", nameof(AdsStaticVariable.InterBreakTimeDelay), 35f },
        { "InterDelay", "true", nameof(AdsStaticVariable.InterDelay), 10f },
    };

    public void Dispose() => fixture.Dispose();

    [Theory]
    [MemberData(nameof(ReadyDefaults))]
    public void Getter_BeforeAndAfterTheServicesAreReady_AnswersTheFallbackThenTheInAppDefault(string getter, object beforeReady, object afterReady)
    {
        // Has to be read before Bootstrap, since the getter's answer changes once the services are
        // ready.
        object before = Read(getter);

        fixture.Bootstrap(MonetisationFixture.Facade());

        Assert.Equal(beforeReady, before);
        Assert.Equal(afterReady, Read(getter));
    }

    [Fact]
    public void NumberFetchedWithAFraction_ReadsBackAsThatFloat()
    {
        fixture.Bootstrap(MonetisationFixture.Facade(), """{ "InterBreakTimeDelay": 35.5 }""");

        // 35.5 is exact in binary, so no tolerance is needed; a getter that cut it to a whole
        // number would return 35.
        Assert.Equal(35.5f, AdsStaticVariable.InterBreakTimeDelay);
    }

    [Theory]
    [MemberData(nameof(BadRemoteValues))]
    public void RemoteValueOfTheWrongTypeOrOutOfRange_FallsBackToItsDefaultWithOneWarning(string key, string remoteValue, string getter, object expected)
    {
        // Opened before Bootstrap, so a warning raised during the fetch would be counted too.
        using var capture = new LogCapture();
        fixture.Bootstrap(MonetisationFixture.Facade(), $$"""{ "{{key}}": {{remoteValue}} }""");

        object first = Read(getter);
        // The second read shows that the warning is given once and not on every read.
        object second = Read(getter);

        Assert.Equal(expected, first);
        Assert.Equal(expected, second);
        Assert.Single(capture.TextsAt(LogLevel.Warning), text => text.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void IsInterAllow_WithoutReachability_IsFalseWhateverTheSwitches()
    {
        fixture.Bootstrap(MonetisationFixture.Facade(), """{ "InterAllow": true, "MaxInterAllow": true, "AdmobInterAllow": true }""");
        // Read while still online with the same switches, so the later false can come only from
        // the lost connection.
        bool online = AdsStaticVariable.IsInterAllow;

        Network.Reachability = NetworkReachability.NotReachable;

        Assert.True(online);
        Assert.False(AdsStaticVariable.IsInterAllow);
    }

    [Fact]
    public void IsInterAllow_WithEveryInterstitialSwitchOff_IsFalse()
    {
        fixture.Bootstrap(MonetisationFixture.Facade(), """{ "InterAllow": false, "MaxInterAllow": false, "AdmobInterAllow": false }""");

        Assert.False(AdsStaticVariable.IsInterAllow);
    }

    /// <summary>
    /// Returns the static property's value boxed, so one theory can compare bools and floats. A
    /// name that matches no public property makes this throw.
    /// </summary>
    private static object Read(string getter) => typeof(AdsStaticVariable).GetProperty(getter)!.GetValue(null)!;
}
