/*
 * Holds the state and events through which other components follow a body. Init has to run before
 * hit reactions can animate, since it finds the animator and builds the parameter handles. The
 * trigger callbacks do the base handling and then pass the collider on through the matching action
 * event. The ragdoll methods are empty hooks for derived classes.
 */
using Engine.Animation;
using Engine.Events;
using Engine.Physics;
using Game.Core;

namespace Game.Character;

/// <summary>Base of every body that walks, gets hit and can ragdoll: health plus animator link, hit reactions, crouch and ragdoll flags and trigger events.</summary>
public partial class OrvCharacter : OrvHealthController, vICharacter
{
    public DeathBy deathBy = DeathBy.Animation;
    public bool removeComponentsAfterDie;
    public bool debugActionListener;
    public Animator? animator;
    public bool isRagdolled;
    public SceneEvent OnCrouch = new();
    public SceneEvent OnStandUp = new();
    public OnActiveRagdoll onActiveRagdoll = new();
    public SceneEvent onDisableRagdoll = new();
    public OnActionHandle onActionEnter = new();
    public OnActionHandle onActionStay = new();
    public OnActionHandle onActionExit = new();

    private bool crouching;

    OnActiveRagdoll vICharacter.onActiveRagdoll => onActiveRagdoll;

    Animator? vICharacter.animator => animator;

    public virtual bool ragdolled
    {
        get => isRagdolled;
        set => isRagdolled = value;
    }

    public virtual bool isCrouching
    {
        get => crouching;
        set
        {
            // Events follow changes only: setting true twice in a row raises OnCrouch once.
            if (value != crouching)
            {
                (value ? OnCrouch : OnStandUp).Invoke();
            }

            // Stored after the event, so a listener that reads isCrouching during it still gets
            // the old value.
            crouching = value;
        }
    }

    public virtual void Init()
    {
        // Replaces any animator assigned earlier, even with null.
        animator = GetComponent<Animator>();
        if (animator is not null)
        {
            BuildHitReactionParameters(animator);
        }

        // Runs with or without an animator, so action components do not depend on one being found.
        vCharacterExtensions.LoadActionControllers(this, debugActionListener);
    }

    public virtual void ResetRagdoll()
    {
    }

    public virtual void EnableRagdoll()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        onActionEnter.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        base.OnTriggerStay(other);
        onActionStay.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        onActionExit.Invoke(other);
    }
}
