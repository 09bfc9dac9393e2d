/*
 * Measures that a running frame loop allocates nothing on its own thread. A hundred Busy
 * behaviours, fifty parents with one child each, keep updates, physics steps, coroutines and
 * repeating invokes active while the host steps 600 measured frames after 120 for warm-up.
 */
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void FrameLoop_AfterWarmUp_AllocatesNothingOnTheMainThread()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 50; i++)
        {
            var busy = new SceneObject($"busy {i}").AddComponent<Busy>();
            busy.SceneObject.AddChild("child").AddComponent<Busy>();
        }

        host.StepFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private sealed class Busy : Behaviour
    {
        private int ticks;

        protected override void OnStart()
        {
            StartRoutine(Pulse());
            // Tick is found by name, first after 0.1 seconds and then every 0.25, so repeats fall
            // inside the measured frames.
            InvokeRepeating(nameof(Tick), 0.1f, 0.25f);
        }

        protected override void OnUpdate() => Transform.Rotate(VectorX.Up, 30f * Time.DeltaTime);

        protected override void OnPhysicsStep() => Transform.LocalPosition += new Vector3(0f, 0f, 0.001f);

        private void Tick() => ticks++;

        private IEnumerator Pulse()
        {
            // Created once and yielded again on each turn, since making a wait inside the loop
            // could allocate. Each turn passes through three kinds of wait: next frame, timed and
            // end of frame.
            var wait = Wait.Seconds(0.2f);
            while (true)
            {
                yield return null;
                yield return wait;
                yield return Wait.EndOfFrame;
                ticks++;
            }
        }
    }
}
