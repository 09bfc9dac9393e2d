/*
 * Builds two non-looping motions whose callbacks compute a whole pose from normalized time,
 * keeping no state between calls. Each callback turns time into eased weights, then scales joint
 * angles and the hips offset by them. The hit reaction layers its recoil over the shared standing
 * pose, while the death poses the body from its own weights alone.
 */
using System.Numerics;
using static Engine.Animation.PoseShapes;

namespace Engine.Animation;

/// <summary>Being struck and dying.</summary>
public static partial class HumanoidMotions
{
    /// <summary>Flinching away from a hit arriving from <paramref name="from"/> (0.5 s): the torso snaps away, then recovers.</summary>
    public static PoseMotion HitReaction(HitDirection from = HitDirection.Front) => new($"Hit{from}", 0.5f, false, (time, pose) =>
    {
        // Rises to 1 over the first 12% (0.06 s of the 0.5 s), then returns to 0 by the end; both
        // branches meet at 1, so there is no jump.
        float snap = time < 0.12f ? Window(time, 0f, 0.12f) : 1f - Window(time, 0.12f, 1f);
        // Must run before the switch, since it assigns HipsOffset too and would wipe the recoil;
        // limbs a case leaves out keep this stance.
        Stance(pose, 0f);
        switch (from)
        {
            case HitDirection.Front:
                pose.HipsOffset = new Vector3(0f, -0.03f * snap, -0.06f * snap);
                Spine(pose, -24f * snap);
                Head(pose, -22f * snap);
                Arm(pose, left: true, 30f * snap, 20f * snap, 30f * snap, 10f);
                Arm(pose, left: false, 35f * snap, 15f * snap, 35f * snap, 10f);
                Leg(pose, left: true, 8f * snap, 18f * snap, 8f * snap);
                break;
            case HitDirection.Back:
                pose.HipsOffset = new Vector3(0f, -0.04f * snap, 0.06f * snap);
                Spine(pose, 32f * snap);
                Head(pose, 18f * snap);
                Arm(pose, left: true, -25f * snap, 20f * snap, 20f, 10f);
                Arm(pose, left: false, -25f * snap, 20f * snap, 20f, 10f);
                Leg(pose, left: false, 12f * snap, 25f * snap, 10f * snap);
                break;
            // Left and Right share mirrored code; any undefined value acts as Right.
            default:
                bool fromLeft = from == HitDirection.Left;
                float away = fromLeft ? -1f : 1f;
                // Left is −X, so a hit from the left gives away = −1 and moves the hips to +0.06
                // m.
                pose.HipsOffset = new Vector3(-0.06f * away * snap, -0.03f * snap, 0f);
                Spine(pose, 6f * snap, 10f * away * snap, -22f * away * snap);
                Head(pose, 6f * snap, 0f, -20f * away * snap);
                Arm(pose, left: fromLeft, 20f * snap, 35f * snap, 40f * snap, 10f);
                Leg(pose, left: !fromLeft, 6f * snap, 14f * snap, 6f * snap, 8f * snap);
                break;
        }
    });

    /// <summary>Collapsing: the knees buckle, the body falls onto its back and lies still (1.4 s, holds the end).</summary>
    public static PoseMotion Death() => new("Death", 1.4f, false, static (time, pose) =>
    {
        float buckle = Window(time, 0f, 0.3f);
        float fall = Window(time, 0.25f, 0.8f);
        float settle = Window(time, 0.75f, 1f);
        // Fades the crouch out as the fall takes over: half fallen with the knees fully buckled
        // gives 0.5, fully fallen gives 0.
        float kneel = buckle * (1f - fall);
        // The drop uses the right leg's kneeling angles (35, 60), so change them together. At the
        // end only −0.83 remains, leaving default hips (0.95 m) at 0.12 m.
        pose.HipsOffset = new Vector3(0f, (-HipsDrop(35f * kneel, 60f * kneel) * (1f - fall)) - (0.83f * fall), -0.55f * fall);
        pose.SetEuler(HumanBone.Hips, -90f * fall, 0f, 0f);
        Spine(pose, (22f * kneel) - (6f * fall));
        Head(pose, (25f * kneel) - (10f * fall), 35f * settle);
        Leg(pose, left: true, (45f * kneel) + (8f * fall), (75f * kneel) + (12f * fall), 20f * kneel, 6f * fall);
        Leg(pose, left: false, (35f * kneel) + (15f * fall), (60f * kneel) + (30f * fall), 15f * kneel, 10f * fall);
        Arm(pose, left: true, (20f * kneel) + (25f * fall), 15f + (45f * fall), 25f, 10f);
        Arm(pose, left: false, (15f * kneel) + (60f * fall), 15f + (25f * fall), 40f * fall, 10f);
    });
}
