using Engine.Hosting;

namespace Engine.Testing;

/// <summary>Frame stepping that stops as soon as a condition holds, for scenes whose outcome takes an unknown number of frames.</summary>
public static class HeadlessHostStepping
{
    /// <summary>Steps up to <paramref name="maxFrames"/> frames, checking <paramref name="done"/> before each; true when it held.</summary>
    public static bool StepFramesUntil(this HeadlessHost host, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            host.StepFrame();
        }

        return done();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of frame time pass; true when it held.</summary>
    public static bool StepUntil(this HeadlessHost host, Func<bool> done, float maxSeconds) =>
        host.StepFramesUntil(done, (int)MathF.Ceiling(maxSeconds / host.FrameSeconds));
}
