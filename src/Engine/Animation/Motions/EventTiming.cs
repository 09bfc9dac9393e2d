namespace Engine.Animation;

/// <summary>How often an event time is crossed when normalized time moves forward.</summary>
internal static class EventTiming
{
    // A single update never fires one event more often than this, however large the step.
    private const int MaxCrossingsPerUpdate = 4;

    /// <summary>
    /// Crossings of <paramref name="eventTime"/> in (<paramref name="from"/>, <paramref name="to"/>] — [from, to] when
    /// <paramref name="includeStart"/> — once per loop for looping motions, once at most otherwise.
    /// </summary>
    public static int Crossings(float eventTime, float from, float to, bool loop, bool includeStart)
    {
        if (to < from)
        {
            return 0;
        }

        float time = System.Math.Clamp(eventTime, 0f, 1f);
        if (!loop)
        {
            bool afterStart = includeStart ? from <= time : from < time;
            return afterStart && time <= to ? 1 : 0;
        }

        float lastLoop = MathF.Floor(to - time);
        float firstLoop = includeStart ? MathF.Ceiling(from - time) : MathF.Floor(from - time) + 1f;
        firstLoop = MathF.Max(firstLoop, 0f);
        int count = (int)(lastLoop - firstLoop) + 1;
        return System.Math.Clamp(count, 0, MaxCrossingsPerUpdate);
    }
}
