using Engine.Hosting;

namespace Engine.Animation;

/// <summary>The host's animators: physics-mode ones evaluate in step 3c per physics step, the others in step 6.</summary>
public sealed class AnimationSystem : EngineSystem
{
    /// <inheritdoc/>
    public override EngineSystemRank Rank => EngineSystemRank.Animation;

    private readonly List<Animator?> animators = [];
    private readonly List<Animator> joining = [];
    private readonly List<PropertyAnimation> propertyAnimations = [];
    private bool evaluating;
    private bool hasGaps;

    /// <summary>Makes the system for <paramref name="host"/> (through <c>EngineHost.GetSystem</c>).</summary>
    public AnimationSystem(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The number of animators taking part (joined before the current phase).</summary>
    public int AnimatorCount
    {
        get
        {
            int count = 0;
            foreach (var animator in animators)
            {
                count += animator is null ? 0 : 1;
            }

            return count;
        }
    }

    /// <inheritdoc/>
    public override void PhysicsAnimate(float fixedDeltaTime) => EvaluateAll(AnimatorUpdateMode.Physics, fixedDeltaTime, fixedDeltaTime);

    /// <inheritdoc/>
    public override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        EvaluateAll(AnimatorUpdateMode.Normal, deltaTime, unscaledDeltaTime);
        AdvancePropertyAnimations(deltaTime, unscaledDeltaTime);
    }

    /// <summary>An enabled animator takes part from the next phase on.</summary>
    internal void Join(Animator animator)
    {
        if (!joining.Contains(animator) && !animators.Contains(animator))
        {
            joining.Add(animator);
        }
    }

    /// <summary>A disabled or destroyed animator stops at once (it keeps its last pose).</summary>
    internal void Leave(Animator animator)
    {
        joining.Remove(animator);
        int index = animators.IndexOf(animator);
        if (index < 0)
        {
            return;
        }

        if (evaluating)
        {
            animators[index] = null;
            hasGaps = true;
        }
        else
        {
            animators.RemoveAt(index);
        }
    }

    /// <summary>An enabled property animation advances from now on.</summary>
    internal void Join(PropertyAnimation animation)
    {
        if (!propertyAnimations.Contains(animation))
        {
            propertyAnimations.Add(animation);
        }
    }

    /// <summary>A disabled or destroyed property animation stops advancing.</summary>
    internal void Leave(PropertyAnimation animation) => propertyAnimations.Remove(animation);

    // Iterates backwards so a track's setter may disable or destroy its own animation.
    private void AdvancePropertyAnimations(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = propertyAnimations.Count - 1; i >= 0; i--)
        {
            if (i < propertyAnimations.Count && propertyAnimations[i] is { ReceivesCallbacks: true } animation)
            {
                try
                {
                    animation.Advance(deltaTime, unscaledDeltaTime);
                }
                catch (Exception exception)
                {
                    animation.LogCallbackException(exception, "property animation");
                }
            }
        }
    }

    // Physics mode is its own pass; the frame pass serves normal (scaled time) and unscaled animators together.
    private void EvaluateAll(AnimatorUpdateMode pass, float deltaTime, float unscaledDeltaTime)
    {
        TakeInJoiners();
        evaluating = true;
        try
        {
            for (int i = 0; i < animators.Count; i++)
            {
                if (animators[i] is not { } animator || !animator.ReceivesCallbacks)
                {
                    continue;
                }

                var mode = animator.UpdateMode;
                if (pass == AnimatorUpdateMode.Physics ? mode != AnimatorUpdateMode.Physics : mode == AnimatorUpdateMode.Physics)
                {
                    continue;
                }

                EvaluateGuarded(animator, mode == AnimatorUpdateMode.Unscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            evaluating = false;
        }
    }

    private static void EvaluateGuarded(Animator animator, float deltaTime)
    {
        try
        {
            animator.Evaluate(deltaTime);
        }
        catch (Exception exception)
        {
            animator.LogCallbackException(exception, "animator evaluation");
        }
    }

    private void TakeInJoiners()
    {
        if (hasGaps)
        {
            animators.RemoveAll(static animator => animator is null);
            hasGaps = false;
        }

        if (joining.Count == 0)
        {
            return;
        }

        foreach (var animator in joining)
        {
            animators.Add(animator);
        }

        joining.Clear();
    }
}
