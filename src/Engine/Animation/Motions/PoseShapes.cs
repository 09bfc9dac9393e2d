namespace Engine.Animation;

/// <summary>Anatomical helpers for pose functions: joint angles in degrees with positive meaning the natural way (forward, bent, out).</summary>
public static class PoseShapes
{
    /// <summary>
    /// One leg: <paramref name="hipFlex"/> swings the thigh forward, <paramref name="knee"/> bends the knee,
    /// <paramref name="ankle"/> lifts the toes, <paramref name="abduction"/> moves the leg out sideways.
    /// </summary>
    public static void Leg(PoseContext pose, bool left, float hipFlex, float knee, float ankle, float abduction = 0f)
    {
        ArgumentNullException.ThrowIfNull(pose);
        float outward = left ? -abduction : abduction;
        pose.SetEuler(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, -hipFlex, 0f, outward);
        pose.SetEuler(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, knee, 0f, 0f);
        pose.SetEuler(left ? HumanBone.LeftFoot : HumanBone.RightFoot, -ankle, 0f, 0f);
    }

    /// <summary>
    /// One arm: <paramref name="flex"/> raises it forward, <paramref name="abduction"/> out sideways, <paramref name="elbow"/>
    /// bends the forearm up, <paramref name="twist"/> turns the arm inward about the vertical.
    /// </summary>
    public static void Arm(PoseContext pose, bool left, float flex, float abduction, float elbow, float twist = 0f)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.SetEuler(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, -flex, left ? twist : -twist, left ? -abduction : abduction);
        pose.SetEuler(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, -elbow, 0f, 0f);
    }

    /// <summary>The spine shared over spine, chest and upper chest: <paramref name="bend"/> forward, <paramref name="twist"/> to the right, <paramref name="lean"/> to the left.</summary>
    public static void Spine(PoseContext pose, float bend, float twist = 0f, float lean = 0f)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.SetEuler(HumanBone.Spine, bend * 0.4f, twist * 0.3f, lean * 0.4f);
        pose.SetEuler(HumanBone.Chest, bend * 0.35f, twist * 0.35f, lean * 0.35f);
        pose.SetEuler(HumanBone.UpperChest, bend * 0.25f, twist * 0.35f, lean * 0.25f);
    }

    /// <summary>Neck and head together: <paramref name="nod"/> looks down, <paramref name="turn"/> to the right, <paramref name="tilt"/> to the left.</summary>
    public static void Head(PoseContext pose, float nod, float turn = 0f, float tilt = 0f)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.SetEuler(HumanBone.Neck, nod * 0.4f, turn * 0.4f, tilt * 0.4f);
        pose.SetEuler(HumanBone.Head, nod * 0.6f, turn * 0.6f, tilt * 0.6f);
    }

    /// <summary>How far the hips sink (metres, default 1.8 m skeleton) when a standing leg takes these hip and knee angles, so its foot stays on the ground.</summary>
    public static float HipsDrop(float hipFlex, float knee)
    {
        const float thigh = 0.42f;
        const float shin = 0.40f;
        float hipRadians = hipFlex * MathF.PI / 180f;
        float shinRadians = (hipFlex - knee) * MathF.PI / 180f;
        return (thigh * (1f - MathF.Cos(hipRadians))) + (shin * (1f - MathF.Cos(shinRadians)));
    }

    /// <summary>Smooth 0→1 as <paramref name="time"/> goes from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static float Window(float time, float start, float end)
    {
        float x = System.Math.Clamp((time - start) / (end - start), 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>0 at both ends of the window, 1 in its middle, smooth.</summary>
    public static float Bump(float time, float start, float end)
    {
        float x = System.Math.Clamp((time - start) / (end - start), 0f, 1f);
        return MathF.Sin(x * MathF.PI);
    }
}
