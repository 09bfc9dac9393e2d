/*
 * Checks that steady audio mixing allocates no managed memory on the thread that steps the host.
 * Four looping sources, a low-pass filter and regular one-shots form the load, and PlayFrames runs
 * it once to warm up and once between two readings of the thread's allocation counter. The output
 * sums what it receives, so a silent mixer cannot pass.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SteadyState_MixingSourcesAndOneShots_AllocatesNothing()
    {
        var output = new SummingOutput();
        AudioSystem.Current!.Output = output;
        new SceneObject("listener", typeof(AudioListener));
        var loop = AudioFixture.Constant(0.5f, 0.1f);
        var shot = AudioFixture.Constant(0.05f, 0.1f);
        var sources = new AudioSource[4];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = AudioFixture.Source(loop, new Vector3(i, 0f, 3f));
            sources[i].Loop = true;
            // The blends are 0, 1/3, 2/3 and 1, from flat to fully spatial.
            sources[i].SpatialBlend = i / 3f;
            sources[i].Play();
        }

        sources[0].SceneObject.AddComponent<AudioLowPassFilter>();
        // First-use costs must fall before the measurement. Sixty frames fire six one-shots,
        // enough to reach each source at least once.
        PlayFrames(sources, shot, 60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayFrames(sources, shot, 600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(output.Sum > 0f);
    }

    private void PlayFrames(AudioSource[] sources, AudioClip shot, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame % 10 == 0)
            {
                sources[frame / 10 % sources.Length].PlayOneShot(shot);
            }

            host.StepFrame();
        }
    }

    /// <summary>A device that only adds up what it hears.</summary>
    private sealed class SummingOutput : IAudioOutput
    {
        public int SampleRate => 8000;

        public float Sum { get; private set; }

        public void Write(ReadOnlySpan<float> stereoFrames)
        {
            foreach (float sample in stereoFrames)
            {
                // Absolute values keep positive and negative samples from cancelling out.
                Sum += MathF.Abs(sample);
            }
        }

        public void Dispose()
        {
        }
    }
}
