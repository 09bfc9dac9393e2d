/*
 * Checks an animator state behaviour that plays a sound at a set point of its state. Playing
 * builds an animator whose active state carries the behaviour, setting the Active flag enters that
 * state, and AnimatorRig steps the host to a normalized time. Each test creates its own host with
 * a fixed frame length, so the class needs no Dispose. The trigger point is 0.5, halfway through a
 * cycle.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class TriggerSoundByStateTests
{
    private const float FrameSeconds = 0.05f;

    [Fact]
    public void SoundByState_WithoutTemplate_PlaysOnItsOwnSourceAndIsDestroyedAfterTheClip()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var animator = Playing(null, [Clip(0.3f)]);
        animator.Transform.Position = new System.Numerics.Vector3(2f, 0f, 3f);
        animator.SetBool("Active", true);

        AnimatorRig.StepToNormalizedTime(host, animator, 0.5f);
        var sound = SceneObject.Find("audioObject");
        Assert.NotNull(sound);
        Assert.Equal(animator.Transform.Position, sound.Transform.Position);
        var source = sound.GetComponent<AudioSource>();
        Assert.NotNull(source);
        Assert.True(source.IsPlaying);

        // The 0.3 s clip is half played after 0.15 s, so its object must still exist. A further
        // 0.3 s makes 0.45 s, past the end, and the held reference shows whether this very object
        // was destroyed.
        host.StepSeconds(0.15f);
        Assert.True(sound.IsAlive);
        host.StepSeconds(0.3f);
        Assert.False(sound.IsAlive);
    }

    [Fact]
    public void SoundByState_EmptyClipList_PlaysNothingAndLeavesNoObject()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var animator = Playing(null, []);
        animator.SetBool("Active", true);

        // Running 2.5 cycles passes the trigger point repeatedly, so an empty list must be
        // harmless on repeats as well as the first time.
        AnimatorRig.StepToNormalizedTime(host, animator, 2.5f);

        Assert.Null(SceneObject.Find("audioObject"));
        Assert.Empty(SceneObject.FindAll<AudioSource>());
    }

    [Fact]
    public void SoundByState_TemplateOnLoopingState_PlaysOncePerCycleFromTemplateInstances()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var template = Templates.Register("Test Step Sound", static sound => sound.AddComponent<AudioSource>());
        var animator = Playing(template, [Clip(0.1f), Clip(0.1f)]);
        animator.SetBool("Active", true);

        AnimatorRig.StepToNormalizedTime(host, animator, 2.9f);

        // By 2.9 the trigger points 0.5, 1.5 and 2.5 have passed, giving three sources. The name
        // check shows that they are copies of the template and that no plain audio object was
        // added.
        Assert.Equal(3, SceneObject.FindAll<AudioSource>().Length);
        Assert.All(SceneObject.FindAll<AudioSource>(), source => Assert.Equal("Test Step Sound(Clone)", source.SceneObject.Name));
    }

    private static Animator Playing(Template? template, List<AudioClip?> clips)
    {
        var (controller, active) = AnimatorRig.Toggle(loop: true);
        // The behaviour is supplied as a factory and has to be added before the controller is
        // spawned. A null template selects playback on an object the behaviour makes itself.
        active.AddBehaviour(() => new vTriggerSoundByState { audioSource = template, sounds = clips, triggerTime = 0.5f });
        return AnimatorRig.Spawn(controller);
    }

    private static AudioClip Clip(float seconds)
    {
        const int Frequency = 8000;
        var clip = AudioClip.Create("Step", (int)(seconds * Frequency), 1, Frequency);
        // Fills the clip with a constant level. The array is sized from the clip's own sample
        // count, so the data fits: 0.3 s at 8000 per second is 2400 samples.
        clip.SetData(Enumerable.Repeat(0.25f, clip.Samples).ToArray(), 0);
        return clip;
    }
}
