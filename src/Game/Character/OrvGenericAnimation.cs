#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Game.Core;

namespace Game.Character;

/// <summary>Plays one animator state on the player when a button is pressed, and tells when that play reaches its end time.</summary>
public class OrvGenericAnimation : OrvBehaviour
{
    private const float CrossFadeSeconds = 0.1f;

    public GenericInput actionInput = new("L", "A", "A");

    /// <summary>The animator state to play.</summary>
    public string animationClip = string.Empty;

    /// <summary>Normalized time of the state at which <see cref="OnEndAnimation"/> is raised.</summary>
    public float animationEnd = 0.8f;
    public SceneEvent OnPlayAnimation = new();
    public SceneEvent OnEndAnimation = new();
    public bool isPlaying;
    public bool triggerOnce;
    public OrvThirdPersonInput? tpInput;

    private OrvThirdPersonController? cc => tpInput?.cc;

    /// <summary>The button plays the state while it is not playing and the body is not in a custom action.</summary>
    public virtual void TriggerAnimation()
    {
        if (!isPlaying && cc is { customAction: false } && !string.IsNullOrEmpty(animationClip) && actionInput.GetButtonDown())
        {
            PlayAnimation();
        }
    }

    /// <summary>Cross-fades to the state (0.1 s) and raises <see cref="OnPlayAnimation"/>; scenes may call it without the button.</summary>
    public virtual void PlayAnimation()
    {
        triggerOnce = true;
        OnPlayAnimation.Invoke();
        cc?.animator?.CrossFadeInFixedTime(animationClip, CrossFadeSeconds);
    }

    /// <summary>Follows whether the base layer plays the state, raising <see cref="OnEndAnimation"/> once per play at its end time.</summary>
    public virtual void AnimationBehaviour()
    {
        if (cc is not { } body)
        {
            return;
        }

        isPlaying = body.baseLayerInfo.IsName(animationClip);
        if (isPlaying && triggerOnce && body.baseLayerInfo.NormalizedTime >= animationEnd)
        {
            triggerOnce = false;
            OnEndAnimation.Invoke();
        }
    }

    protected override void OnStart() => tpInput = GetComponent<OrvThirdPersonInput>();

    protected override void OnLateUpdate()
    {
        TriggerAnimation();
        AnimationBehaviour();
    }
}
