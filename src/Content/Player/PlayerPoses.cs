using Engine.Animation;
using static Engine.Animation.PoseShapes;

namespace Content.Player;

/// <summary>Body poses the player's action and ladder motions share: the relaxed stance and the grip on a ladder.</summary>
internal static class PlayerPoses
{
    /// <summary>Standing, arms relaxed at the sides.</summary>
    public static void Stand(PoseContext pose)
    {
        Spine(pose, 2f);
        Head(pose, -2f);
        Arm(pose, left: true, 4f, 8f, 12f, 10f);
        Arm(pose, left: false, 4f, 8f, 12f, 10f);
        Leg(pose, left: true, 2f, 4f, 2f, 2f);
        Leg(pose, left: false, 2f, 4f, 2f, 2f);
    }

    /// <summary>
    /// Holding a ladder in front: <paramref name="phase"/> (0..1 over one climbing cycle) alternates which hand reaches
    /// higher and which knee is raised; 0.25 has the left hand high and the right knee up.
    /// </summary>
    public static void LadderGrip(PoseContext pose, float phase)
    {
        float swing = MathF.Sin(phase * MathF.PI * 2f);
        Spine(pose, 6f);
        Head(pose, -12f);
        Arm(pose, left: true, 140f + (25f * swing), 14f, 55f - (30f * swing), 5f);
        Arm(pose, left: false, 140f - (25f * swing), 14f, 55f + (30f * swing), 5f);
        Leg(pose, left: true, 35f - (25f * swing), 60f - (35f * swing), 25f, 6f);
        Leg(pose, left: false, 35f + (25f * swing), 60f + (35f * swing), 25f, 6f);
    }

    /// <summary>The ladder grip blended toward the stance by <paramref name="standing"/> (0 on the ladder, 1 standing).</summary>
    public static void LadderToStand(PoseContext pose, float standing)
    {
        float grip = 1f - standing;
        Spine(pose, 2f + (4f * grip));
        Head(pose, -2f - (10f * grip));
        Arm(pose, left: true, 4f + (136f * grip), 8f + (6f * grip), 12f + (43f * grip), 5f + (5f * standing));
        Arm(pose, left: false, 4f + (136f * grip), 8f + (6f * grip), 12f + (43f * grip), 5f + (5f * standing));
        Leg(pose, left: true, 2f + (33f * grip), 4f + (56f * grip), 2f + (23f * grip), 2f + (4f * grip));
        Leg(pose, left: false, 2f + (33f * grip), 4f + (56f * grip), 2f + (23f * grip), 2f + (4f * grip));
    }
}
