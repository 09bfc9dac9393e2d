/*
 * Checks that Clock answers from an injected source and goes back to the system clock when given
 * null. The source is static, so Dispose resets it after each test.
 */
using Engine.Timing;

namespace Engine.Tests.Timing;

[Collection("Engine")]
public sealed class ClockTests : IDisposable
{
    public void Dispose() => Clock.Source = null;

    [Fact]
    public void Source_Injected_NowAndUtcNowComeFromIt()
    {
        var local = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Local);
        // Two hours apart from the local value, so swapping Now and UtcNow would fail.
        var utc = new DateTime(2031, 5, 6, 5, 8, 9, DateTimeKind.Utc);

        Clock.Source = new FixedClock(local, utc);

        Assert.Equal(local, Clock.Now);
        Assert.Equal(utc, Clock.UtcNow);
    }

    [Fact]
    public void Source_SetToNull_ReturnsToTheSystemClock()
    {
        // Year 1 with an unspecified kind fails both checks below if the fake still answers.
        var fake = new FixedClock(DateTime.MinValue, DateTime.MinValue);
        Clock.Source = fake;

        Clock.Source = null;

        Assert.NotSame(fake, Clock.Source);
        Assert.Equal(DateTimeKind.Utc, Clock.UtcNow.Kind);
        Assert.True(Clock.UtcNow.Year >= 2024);
    }

    private sealed class FixedClock(DateTime now, DateTime utcNow) : IClockSource
    {
        public DateTime Now => now;

        public DateTime UtcNow => utcNow;
    }
}
