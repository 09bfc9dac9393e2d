/*
 * Checks PropertyAnimation by playing linear curves for a known number of frames and reading what
 * the tracks wrote. Slide builds the usual case, an X track that runs from 0 to 2 in one second,
 * so X is twice the curve time. Dispose puts Time.TimeScale back to 1, because the scale is static
 * and a test that sets it to zero would otherwise affect later tests.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class PropertyAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void Play_ClampWrap_FollowsTheCurveThenHoldsTheEndAndStops()
    {
        var (animation, target) = Slide(CurveWrap.Clamp);

        animation.Play();
        host.StepFrames(30);
        Assert.Equal(1f, target.LocalPosition.X, 3);
        Assert.True(animation.IsPlaying);

        // Seventy frames in all pass the one-second end, so X stays at 2 and playback stops by
        // itself.
        host.StepFrames(40);
        Assert.Equal(2f, target.LocalPosition.X, 3);
        Assert.False(animation.IsPlaying);
    }

    /// <summary>
    /// After 90 frames, 1.5 s, both wraps arrive at curve time 0.5 and X is 1. The 75-frame rows
    /// tell them apart: at 1.25 s Loop restarts to 0.25, so X is 0.5, while PingPong runs back to
    /// 0.75, so X is 1.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Loop, 90, 1f)]
    [InlineData(CurveWrap.PingPong, 90, 1f)]
    [InlineData(CurveWrap.PingPong, 75, 1.5f)]
    [InlineData(CurveWrap.Loop, 75, 0.5f)]
    public void Play_RepeatingWraps_KeepPlayingPastTheEnd(CurveWrap wrap, int frames, float expectedX)
    {
        var (animation, target) = Slide(wrap);

        animation.Play();
        host.StepFrames(frames);

        Assert.Equal(expectedX, target.LocalPosition.X, 3);
        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void FloatTrack_AndRotationTrack_DriveTheirTargets()
    {
        var door = new SceneObject("door");
        var animation = door.AddComponent<PropertyAnimation>();
        float fov = 0f;
        animation.AddTrack(value => fov = value, Curve.Linear(0f, 60f, 1f, 30f));
        animation.AddTrack(door.Transform, AnimatedProperty.LocalEulerY, Curve.Linear(0f, 0f, 1f, 270f));

        animation.Play();
        host.StepFrames(60);

        Assert.Equal(30f, fov, 3);
        Assert.Equal(270f, door.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Stop_And_Unscaled_ControlWhetherTimeMoves()
    {
        var (animation, target) = Slide(CurveWrap.Clamp);
        animation.Unscaled = true;
        // Scaled time now stands still, so X can reach 0.5 in 15 frames only through the unscaled
        // clock.
        Time.TimeScale = 0f;

        animation.Play();
        host.StepFrames(15);
        Assert.Equal(0.5f, target.LocalPosition.X, 3);

        animation.Stop();
        host.StepFrames(15);
        Assert.Equal(0.5f, target.LocalPosition.X, 3);
        // Stop keeps the time reached, 15 frames or 0.25 s, rather than rewinding to zero.
        Assert.Equal(0.25f, animation.Time, 3);
    }

    private static (PropertyAnimation Animation, Transform Target) Slide(CurveWrap wrap)
    {
        var camera = new SceneObject("camera");
        var animation = camera.AddComponent<PropertyAnimation>();
        animation.Wrap = wrap;
        animation.AddTrack(camera.Transform, AnimatedProperty.LocalPositionX, Curve.Linear(0f, 0f, 1f, 2f));
        camera.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return (animation, camera.Transform);
    }
}
