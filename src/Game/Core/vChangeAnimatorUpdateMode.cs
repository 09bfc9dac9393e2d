/*
 * Moves one animator and the shared OrvTime.useUnscaledTime flag together, so that code reading
 * the flag keeps to the animator's clock; each public switch first asks LiveAnimator for an
 * animator and changes nothing without one.
 */
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Core;

/// <summary>Switches an animator between physics-step and unscaled time, for pause screens.</summary>
public class vChangeAnimatorUpdateMode : Behaviour
{
    public Animator? animator;
    public AnimatorUpdateMode initialState = AnimatorUpdateMode.Physics;

    protected override void OnStart()
    {
        base.OnStart();
        if (animator is null)
        {
            animator = GetComponentInParent<Animator>();
        }
    }

    public void ChangeToUnscaledTime()
    {
        // Only a fully stopped clock allows the switch, so the time scale must be 0 before this is
        // called; at 0.1 it returns before the animator lookup and logs nothing.
        if (Engine.Timing.Time.TimeScale != 0f || LiveAnimator() is not { } live)
        {
            return;
        }

        OrvTime.useUnscaledTime = true;
        live.UpdateMode = AnimatorUpdateMode.Unscaled;
    }

    public void ChangeToAnimatePhysics()
    {
        if (LiveAnimator() is not { } live)
        {
            return;
        }

        live.UpdateMode = AnimatorUpdateMode.Physics;
        OrvTime.useUnscaledTime = false;
    }

    public void ChangeToInitialState()
    {
        if (LiveAnimator() is not { } live)
        {
            return;
        }

        live.UpdateMode = initialState;
        // Physics, the default, clears the flag, as does any other state but Unscaled.
        OrvTime.useUnscaledTime = initialState == AnimatorUpdateMode.Unscaled;
    }

    private Animator? LiveAnimator()
    {
        if (animator.OrNull() is { } live)
        {
            return live;
        }

        Log.Warning($"{nameof(vChangeAnimatorUpdateMode)} on '{SceneObject.Name}' has no animator to switch.", this);
        return null;
    }
}
