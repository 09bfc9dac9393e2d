using Engine.Animation;
using static Content.Player.MeleeChannel;

namespace Content.Player;

/// <summary>The player's melee motions: punches and a kick, the sword's slashes and overhead cut, the axe's swing and chop, guards, the blocked hit and the recoil.</summary>
internal static class PlayerMeleeMotions
{
    public static PoseMotion Jab() => Punch(left: false).Build("Jab", 0.5f);

    public static PoseMotion Cross() => Punch(left: true).Build("Cross", 0.55f);

    /// <summary>A front kick with the right foot, arms up in a guard.</summary>
    public static PoseMotion Kick() => WithGuard(new MeleeMotion(), right: true, left: true)
        .Key(RightHip, (0f, 2f), (0.35f, 85f), (0.55f, 85f), (1f, 2f))
        .Key(RightKnee, (0f, 4f), (0.2f, 90f), (0.4f, 10f), (0.6f, 20f), (1f, 4f))
        .Key(SpineBend, (0f, 2f), (0.35f, -10f), (1f, 2f))
        .Build("Kick", 0.8f);

    // The weapons' length runs forward out of the fist while the arm hangs, so the blade's pitch follows the shoulder and
    // elbow together: slashes keep the arm low and sweep the blade by turning the arm and the body; cuts come down from
    // above the head and end with the blade level in front.

    /// <summary>A slash from right to left at waist height.</summary>
    public static PoseMotion SlashRight() => Slash(fromRight: true).Build("Slash Right", 0.7f);

    /// <summary>The backhand: from left to right.</summary>
    public static PoseMotion SlashLeft() => Slash(fromRight: false).Build("Slash Left", 0.7f);

    /// <summary>An overhead cut with one hand.</summary>
    public static PoseMotion Overhead() => Cut(twoHanded: false).Build("Overhead", 0.9f);

    /// <summary>A two-handed swing from right to left.</summary>
    public static PoseMotion AxeSwing() => Slash(fromRight: true)
        .Key(LeftFlex, (0f, 4f), (0.25f, 30f), (0.6f, 30f), (1f, 4f))
        .Key(LeftElbow, (0f, 12f), (0.25f, 60f), (0.6f, 40f), (1f, 12f))
        .Key(LeftTwist, (0f, 10f), (0.25f, 50f), (0.6f, 60f), (1f, 10f))
        .Build("Axe Swing", 0.9f);

    /// <summary>A two-handed overhead chop.</summary>
    public static PoseMotion AxeChop() => Cut(twoHanded: true).Build("Axe Chop", 1.1f);

    /// <summary>Raising the guard of <paramref name="defenseID"/> (0 bare fists, 1 the shield, 2 the sword) and holding it.</summary>
    public static PoseMotion Guard(int defenseID) => GuardOf(defenseID, push: 0f).Build("Guard " + defenseID, 0.25f);

    /// <summary>A hit taken on the guard: it is knocked back toward the body and comes up again.</summary>
    public static PoseMotion GuardHit(int defenseID) => GuardOf(defenseID, push: 1f).Build("Guard Hit " + defenseID, 0.45f);

    /// <summary>The attack bounced off: the weapon arm is thrown back and the body leans away.</summary>
    public static PoseMotion Recoil() => new MeleeMotion()
        .Key(RightFlex, (0f, 4f), (0.2f, 120f), (1f, 4f))
        .Key(RightElbow, (0f, 12f), (0.2f, 30f), (1f, 12f))
        .Key(SpineBend, (0f, 2f), (0.2f, -15f), (1f, 2f))
        .Build("Recoil", 0.6f);

    private static MeleeMotion Slash(bool fromRight)
    {
        float side = fromRight ? 1f : -1f;
        return new MeleeMotion()
            .Key(RightFlex, (0f, 4f), (0.25f, 35f), (0.6f, 35f), (1f, 4f))
            .Key(RightElbow, (0f, 12f), (0.25f, 5f), (0.6f, 5f), (1f, 12f))
            .Key(RightAbduction, (0f, 8f), (0.25f, 8f + (22f * side)), (0.55f, 8f - (18f * side)), (1f, 8f))
            .Key(RightTwist, (0f, 10f), (0.25f, -70f * side), (0.55f, 70f * side), (1f, 10f))
            .Key(SpineTwist, (0f, 0f), (0.25f, 35f * side), (0.55f, -35f * side), (1f, 0f));
    }

    private static MeleeMotion Cut(bool twoHanded)
    {
        var motion = new MeleeMotion()
            .Key(RightFlex, (0f, 4f), (0.35f, 150f), (0.6f, 10f), (1f, 4f))
            .Key(RightElbow, (0f, 12f), (0.35f, 60f), (0.6f, 0f), (1f, 12f))
            .Key(SpineBend, (0f, 2f), (0.35f, -12f), (0.6f, 22f), (1f, 2f));
        return twoHanded
            ? motion.Key(LeftFlex, (0f, 4f), (0.35f, 145f), (0.6f, 15f), (1f, 4f)).Key(LeftElbow, (0f, 12f), (0.35f, 70f), (0.6f, 20f), (1f, 12f)).Key(LeftTwist, (0f, 10f), (0.35f, 40f), (0.6f, 40f), (1f, 10f))
            : motion;
    }

    private static MeleeMotion Punch(bool left)
    {
        var (flex, abduction, elbow) = left ? (LeftFlex, LeftAbduction, LeftElbow) : (RightFlex, RightAbduction, RightElbow);
        return WithGuard(new MeleeMotion(), right: left, left: !left)
            .Key(flex, (0f, 4f), (0.35f, 85f), (0.55f, 85f), (1f, 4f))
            .Key(elbow, (0f, 12f), (0.2f, 110f), (0.4f, 10f), (0.6f, 15f), (1f, 12f))
            .Key(abduction, (0f, 8f), (0.35f, 10f), (1f, 8f))
            .Key(SpineTwist, (0f, 0f), (0.35f, left ? 20f : -20f), (1f, 0f));
    }

    // Fists up in front of the face for most of the motion.
    private static MeleeMotion WithGuard(MeleeMotion motion, bool right, bool left)
    {
        if (right)
        {
            motion.Key(RightFlex, (0f, 4f), (0.2f, 45f), (0.8f, 45f), (1f, 4f)).Key(RightElbow, (0f, 12f), (0.2f, 120f), (0.8f, 120f), (1f, 12f));
        }

        if (left)
        {
            motion.Key(LeftFlex, (0f, 4f), (0.2f, 45f), (0.8f, 45f), (1f, 4f)).Key(LeftElbow, (0f, 12f), (0.2f, 120f), (0.8f, 120f), (1f, 12f));
        }

        return motion;
    }

    // A guard keyed from the stance (the additive reference): raised over the motion, or, with a push, up at once,
    // knocked back toward the body in the middle and up again at the end.
    private static MeleeMotion GuardOf(int defenseID, float push)
    {
        var motion = new MeleeMotion().Key(SpineBend, Raise(2f, 6f, -14f, push));
        return defenseID switch
        {
            1 => motion
                .Key(LeftFlex, Raise(4f, 70f, -25f, push))
                .Key(LeftAbduction, Raise(8f, 10f, 0f, push))
                .Key(LeftElbow, Raise(12f, 95f, 20f, push))
                .Key(LeftTwist, Raise(10f, 70f, 0f, push)),
            2 => motion
                .Key(RightFlex, Raise(4f, 75f, -25f, push))
                .Key(RightAbduction, Raise(8f, 20f, 0f, push))
                .Key(RightElbow, Raise(12f, 80f, 20f, push))
                .Key(RightTwist, Raise(10f, 70f, 0f, push)),
            _ => motion
                .Key(RightFlex, Raise(4f, 50f, -20f, push))
                .Key(RightElbow, Raise(12f, 125f, 0f, push))
                .Key(LeftFlex, Raise(4f, 50f, -20f, push))
                .Key(LeftElbow, Raise(12f, 125f, 0f, push)),
        };
    }

    private static (float Time, float Degrees)[] Raise(float stance, float guard, float knock, float push) =>
        push > 0f
            ? [(0f, stance), (0.1f, guard), (0.5f, guard + (knock * push)), (1f, guard)]
            : [(0f, stance), (1f, guard)];
}
