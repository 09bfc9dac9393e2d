using Engine.Animation;
using Engine.Math;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>The cinematic rig's slow camera move: its pivot rises and drifts side to side while the lens zooms from wide to close and back.</summary>
internal static class DrivingSandboxCinematic
{
    private const float LoopSeconds = 12f;

    /// <summary>Gives <paramref name="rig"/> its looping move and the lens that hands the zoom to the rig.</summary>
    public static void Animate(VHX_CinematicCamera rig)
    {
        var pivot = rig.Pivot;
        var lens = pivot.SceneObject.AddComponent<VHX_FOVForCinematicCamera>();
        var move = rig.SceneObject.AddComponent<PropertyAnimation>();
        move.Wrap = CurveWrap.Loop;
        move.AddTrack(pivot, AnimatedProperty.LocalPositionY, Loop(1.2f, 3.5f));
        move.AddTrack(pivot, AnimatedProperty.LocalPositionX, Loop(-2.5f, 2.5f));
        move.AddTrack(value => lens.FOV = value, Loop(45f, 22f));
        move.Play();
    }

    // From one value to the other and back over the loop, easing at both turns.
    private static Curve Loop(float from, float to) =>
        new(new CurveKey(0f, from, 0f, 0f), new CurveKey(LoopSeconds * 0.5f, to, 0f, 0f), new CurveKey(LoopSeconds, from, 0f, 0f));
}
