/*
 * Checks how often EventTiming.Crossings says an event was passed as normalized time moves from
 * one value to another.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class EventTimingTests
{
    /// <summary>
    /// The window leaves out its start and includes its end, unless includeStart is set. Looping
    /// from 0.1 to 2.3 passes 0.25, 1.25 and 2.25, hence 3. Without looping only the first cycle
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f, 0.6f, true, false, 1)]
    [InlineData(0.5f, 0.5f, 0.6f, true, false, 0)]
    [InlineData(0.5f, 0.4f, 0.5f, true, false, 1)]
    [InlineData(0.5f, 0.6f, 1.4f, true, false, 0)]
    [InlineData(0.5f, 0.6f, 1.5f, true, false, 1)]
    [InlineData(0.25f, 0.1f, 2.3f, true, false, 3)]
    [InlineData(0.5f, 1.4f, 1.6f, false, false, 0)]
    [InlineData(0.5f, 0.4f, 3.0f, false, false, 1)]
    [InlineData(0f, 0f, 0.1f, true, true, 1)]
    [InlineData(0f, 0f, 0.1f, true, false, 0)]
    [InlineData(1f, 0.9f, 1f, true, false, 1)]
    [InlineData(0.3f, 0.5f, 0.4f, true, false, 0)]
    public void Crossings_Window_CountsOncePerLoopInPreviousToNew(
        float eventTime, float from, float to, bool loop, bool includeStart, int expected)
    {
        Assert.Equal(expected, EventTiming.Crossings(eventTime, from, to, loop, includeStart));
    }

    [Fact]
    public void Crossings_ConsecutiveWindows_NeverCountAnEventTwice()
    {
        int total = 0;
        float previous = 0f;
        for (int frame = 1; frame <= 300; frame++)
        {
            float now = frame * 0.0137f;
            // Each window starts where the last one ended, so the start is included only on the
            // first frame.
            total += EventTiming.Crossings(0.37f, previous, now, loop: true, includeStart: frame == 1);
            previous = now;
        }

        // 300 × 0.0137 = 4.11 cycles: the event time 0.37 is passed in cycles 0..3.
        Assert.Equal(4, total);
    }
}
