namespace Game.Tests.Ai;

/// <summary>Steps frames one at a time and lists those that allocated on this thread.</summary>
internal static class AllocatingFrames
{
    /// <summary>Runs <paramref name="frames"/> steps of <paramref name="stepFrame"/>, calling <paramref name="afterEachFrame"/> outside the measured span; returns "frame N: B bytes" for each frame that allocated.</summary>
    public static List<string> While(int frames, Action stepFrame, Action? afterEachFrame = null)
    {
        var offending = new List<string>();
        for (int frame = 0; frame < frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stepFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated != 0)
            {
                offending.Add($"frame {frame}: {allocated} bytes");
            }

            afterEachFrame?.Invoke();
        }

        return offending;
    }
}
