using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>IK goals and look-at set by callbacks of IK layers, solved on the posed bones after the pose is written.</summary>
public sealed partial class Animator
{
    private const int GoalCount = 4;
    private readonly IKGoalState[] goals = new IKGoalState[GoalCount];
    private readonly List<IAnimatorIKCallback> ikCallbacks = [];
    private Vector3 lookAtPosition;
    private float lookAtWeight;
    private float lookAtBodyWeight;
    private float lookAtHeadWeight = 1f;
    private float lookAtEyesWeight;
    private float lookAtClampWeight = 0.5f;

    /// <summary>World position the limb's end should reach (with its position weight).</summary>
    public void SetIKPosition(IKGoal goal, Vector3 position)
    {
        if (IsGoal(goal))
        {
            goals[(int)goal].Position = position;
        }
    }

    /// <summary>0 keeps the animated end, 1 puts it on the IK position.</summary>
    public void SetIKPositionWeight(IKGoal goal, float weight)
    {
        if (IsGoal(goal))
        {
            goals[(int)goal].PositionWeight = System.Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>World rotation the limb's end should take (with its rotation weight).</summary>
    public void SetIKRotation(IKGoal goal, Quaternion rotation)
    {
        if (IsGoal(goal))
        {
            goals[(int)goal].Rotation = rotation;
        }
    }

    /// <summary>0 keeps the animated end rotation, 1 takes the IK rotation.</summary>
    public void SetIKRotationWeight(IKGoal goal, float weight)
    {
        if (IsGoal(goal))
        {
            goals[(int)goal].RotationWeight = System.Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>The goal's IK position (world).</summary>
    public Vector3 GetIKPosition(IKGoal goal) => IsGoal(goal) ? goals[(int)goal].Position : Vector3.Zero;

    /// <summary>The goal's position weight.</summary>
    public float GetIKPositionWeight(IKGoal goal) => IsGoal(goal) ? goals[(int)goal].PositionWeight : 0f;

    /// <summary>The goal's IK rotation (world).</summary>
    public Quaternion GetIKRotation(IKGoal goal) => IsGoal(goal) ? goals[(int)goal].Rotation : Quaternion.Identity;

    /// <summary>The goal's rotation weight.</summary>
    public float GetIKRotationWeight(IKGoal goal) => IsGoal(goal) ? goals[(int)goal].RotationWeight : 0f;

    /// <summary>World point the knee or elbow bends toward; it counts at full weight until <see cref="SetIKHintPositionWeight"/> says otherwise.</summary>
    public void SetIKHintPosition(IKHint hint, Vector3 position)
    {
        int goal = (int)Humanoid.HintGoal(hint);
        if (!goals[goal].HasHint)
        {
            goals[goal].HintWeight = 1f;
        }

        goals[goal].HintPosition = position;
        goals[goal].HasHint = true;
    }

    /// <summary>How strongly the hint bends the joint (0..1).</summary>
    public void SetIKHintPositionWeight(IKHint hint, float weight)
    {
        int goal = (int)Humanoid.HintGoal(hint);
        goals[goal].HintWeight = System.Math.Clamp(weight, 0f, 1f);
        goals[goal].HasHint = true;
    }

    /// <summary>World point the head (and, by their weights, spine and eyes) turn toward.</summary>
    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>Overall look-at weight and the shares of body (spine), head and eyes; <paramref name="clampWeight"/> 0 free … 1 locked (0.5: up to 90°).</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        lookAtWeight = System.Math.Clamp(weight, 0f, 1f);
        lookAtBodyWeight = bodyWeight;
        lookAtHeadWeight = headWeight;
        lookAtEyesWeight = eyesWeight;
        lookAtClampWeight = clampWeight;
    }

    private static bool IsGoal(IKGoal goal) => (uint)goal < GoalCount;

    private void ResetIK()
    {
        Array.Clear(goals);
        for (int i = 0; i < GoalCount; i++)
        {
            goals[i].Rotation = Quaternion.Identity;
        }

        lookAtWeight = 0f;
        lookAtBodyWeight = 0f;
        lookAtHeadWeight = 1f;
        lookAtEyesWeight = 0f;
        lookAtClampWeight = 0.5f;
    }

    // Step 7: each IK layer's state and object callbacks, then look-at and the limbs its mask allows (look-at first: turning the spine moves the arms).
    private void RunIK()
    {
        bool anyIKLayer = false;
        int solvedGoals = 0;
        foreach (var layer in layers)
        {
            if (!layer.Node.Data.IKPass)
            {
                continue;
            }

            anyIKLayer = true;
            solvedGoals |= GoalsIn(layer.Node.Data.Mask);
            CallStateIK(layer, layer.Current);
            if (layer.IsInTransition)
            {
                CallStateIK(layer, layer.Next);
            }

            CallIKCallbacks(layer.Index);
        }

        if (!anyIKLayer || avatar is not { IsHuman: true })
        {
            return;
        }

        LookAtSolver.Solve(avatar, lookAtPosition, lookAtWeight, lookAtBodyWeight, lookAtHeadWeight, lookAtEyesWeight, lookAtClampWeight);
        for (int goal = 0; goal < GoalCount; goal++)
        {
            if ((solvedGoals & (1 << goal)) != 0)
            {
                SolveLimb((IKGoal)goal);
            }
        }
    }

    // The goals an IK layer's mask lets it solve, one bit per goal; no mask allows all.
    private static int GoalsIn(BodyMask? mask)
    {
        int goals = 0;
        for (int goal = 0; goal < GoalCount; goal++)
        {
            if (mask is null || mask.Includes(Humanoid.GoalPart((IKGoal)goal)))
            {
                goals |= 1 << goal;
            }
        }

        return goals;
    }

    private void CallIKCallbacks(int layerIndex)
    {
        SceneObject.GetComponents(ikCallbacks);
        foreach (var callback in ikCallbacks)
        {
            if (callback is not Component component || !Receives(component))
            {
                continue;
            }

            try
            {
                callback.OnAnimatorIK(layerIndex);
            }
            catch (Exception exception)
            {
                LogCallbackException(exception, $"{callback.GetType().Name}.{nameof(IAnimatorIKCallback.OnAnimatorIK)}");
            }
        }

        ikCallbacks.Clear();
    }

    private void SolveLimb(IKGoal goal)
    {
        var state = goals[(int)goal];
        var (upperBone, lowerBone, endBone) = Humanoid.GoalChain(goal);
        if ((state.PositionWeight <= 0f && state.RotationWeight <= 0f)
            || GetBoneTransform(upperBone) is not { } upper
            || GetBoneTransform(lowerBone) is not { } lower
            || GetBoneTransform(endBone) is not { } end)
        {
            return;
        }

        if (state.PositionWeight > 0f)
        {
            Vector3 target = Vector3.Lerp(end.Position, state.Position, state.PositionWeight);
            Vector3 bend = BendDirection(goal, state, upper.Position, lower.Position, end.Position);
            TwoBoneIK.Solve(upper.Position, lower.Position, end.Position, target, bend, out var upperTurn, out var lowerTurn);
            upper.Rotation = upperTurn * upper.Rotation;
            lower.Rotation = lowerTurn * lower.Rotation;
        }

        if (state.RotationWeight > 0f)
        {
            end.Rotation = QuaternionX.Slerp(end.Rotation, state.Rotation, state.RotationWeight);
        }
    }

    // The hint when given; otherwise the way the animated joint already bends; a straight limb bends knees forward, elbows back.
    private Vector3 BendDirection(IKGoal goal, IKGoalState state, Vector3 upper, Vector3 middle, Vector3 end)
    {
        Vector3 line = end - upper;
        Vector3 current = (middle - upper) - (line * (Vector3.Dot(middle - upper, line) / MathF.Max(line.LengthSquared(), 1e-8f)));
        Vector3 natural = current.LengthSquared() > 1e-6f
            ? Vector3.Normalize(current)
            : goal is IKGoal.LeftFoot or IKGoal.RightFoot ? Transform.Forward : -Transform.Forward;
        if (!state.HasHint || state.HintWeight <= 0f)
        {
            return natural;
        }

        Vector3 toHint = (state.HintPosition - upper).Normalized();
        return Vector3.Lerp(natural, toHint, state.HintWeight);
    }
}
