/*
 * Checks components that pick or repeat sounds, and one that activates a random object, by driving
 * them inside a headless engine. xUnit builds a new instance of the class for each test, so the
 * host field is created before the test body and disposed after it. Objects are made without
 * naming a host, which is why the shared collection matters: it keeps these tests from running in
 * parallel with others in it. Time moves only when a test steps the host.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class SoundPropTests : IDisposable
{
    private const int Frequency = 6000;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void PlayRandomClip_ThreeClips_PlaysEachOverManyCalls()
    {
        var owner = new SceneObject("Random Sound");
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        var player = owner.AddComponent<vPlayRandomClip>();
        player.playOnStart = false;
        player.clips = [Clip(0.05f), Clip(0.15f), Clip(0.25f)];
        host.StepFrame();

        // A clip is recognised by how many frames it sounds, so the three durations must differ by
        // more than a frame. If the draws are even, 30 of them miss one clip about once in 60,000
        // runs.
        var lengths = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            player.Play();
            lengths.Add(FramesPlaying(source));
        }

        Assert.Equal(3, lengths.Count);
    }

    [Fact]
    public void PlayRandomClip_Start_LeavesTheSharedGeneratorUntouched()
    {
        // Seeding gives a known state to compare with. The step lets the component start, and a
        // draw from the shared generator there would change the state.
        Rng.InitState(1234);
        var expected = Rng.State;
        var owner = new SceneObject("Random Sound");
        owner.AddComponent<AudioSource>().PlayOnEnable = false;
        owner.AddComponent<vPlayRandomClip>().clips = [Clip(0.05f), Clip(0.1f)];

        host.StepFrame();

        Assert.Equal(expected, Rng.State);
    }

    [Fact]
    public void PlaySoundLoop_EmptyClipSet_PlaysNothingAndKeepsRunning()
    {
        var owner = new SceneObject("Loop");
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        var loop = owner.AddComponent<PlaySoundLoop>();
        loop.source = source;

        // No clips are assigned, so both the loop and the single shot meet an empty set. The loop
        // must still count as playing, which keeps "running" separate from "audible".
        loop.Play();
        host.StepSeconds(2f);
        loop.PlayOnShot();

        Assert.True(loop.isPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlaySoundLoop_PlaysAtTheIntervalOfItsCurve_UntilStopped()
    {
        var owner = new SceneObject("Loop");
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        var loop = owner.AddComponent<PlaySoundLoop>();
        loop.source = source;
        loop.clips = [Clip(0.05f)];
        loop.frequencyCurve = Engine.Math.Curve.Constant(0f, 1f, 0.5f);
        int sounds = 0;

        loop.Play();
        for (int frame = 0; frame < 120; frame++)
        {
            // Sampling before the step lets the next lines count only changes from silent to
            // playing. The 0.05 s clip is far shorter than the 0.5 interval, so the source falls
            // silent between sounds and each repeat counts once.
            bool wasPlaying = source.IsPlaying;
            host.StepFrame();
            sounds += !wasPlaying && source.IsPlaying ? 1 : 0;
        }

        loop.Stop();
        // One second spans two intervals, time enough for a loop that had not stopped to sound
        // again.
        host.StepSeconds(1f);

        Assert.InRange(sounds, 3, 5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void EnableRandomObject_EmptySet_ChangesNothing()
    {
        var owner = new SceneObject("Chooser");
        var chooser = owner.AddComponent<vEnableRandomObject>();

        chooser.EnableObject();

        Assert.Empty(chooser.objects);
    }

    [Fact]
    public void EnableRandomObject_LeavesExactlyOneObjectActive()
    {
        var objects = new SceneObject?[] { new("A"), new("B"), new("C") };
        var chooser = new SceneObject("Chooser").AddComponent<vEnableRandomObject>();
        chooser.objects = objects;

        chooser.EnableObject();

        Assert.Single(objects, o => o!.ActiveSelf);
    }

    /// <summary>
    /// The cast turns seconds into whole samples: 0.05 s at 6000 per second gives 300.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("Clip" + seconds, (int)(seconds * Frequency), 1, Frequency);

    /// <summary>
    /// Steps the host until the source falls silent. The cap of 100 frames ends the wait if it
    /// never does, and a source that is already silent gives 0.
    /// </summary>
    private int FramesPlaying(AudioSource source)
    {
        int frames = 0;
        while (source.IsPlaying && frames < 100)
        {
            host.StepFrame();
            frames++;
        }

        return frames;
    }
}
