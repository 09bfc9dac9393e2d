using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Character;

/// <summary>
/// Switches a character's bones between kinematic bodies driven by the animator and a physical ragdoll: falls when the
/// character asks, waits for the body to settle, stands it up while blending the lying pose back into the animation, and
/// strips a dead body of its physics when so set.
/// </summary>
public partial class OrvRagdoll : OrvBehaviour
{
    public bool startRagdolled;
    public float debugTimeToStayRagdolled;
    public LayerMask groundLayer = 1;
    public bool keepRagdolled;
    public bool removePhysicsAfterDie;
    public bool disableColliders;
    public AudioSource? collisionSource;
    public AudioClip? collisionClip;
    public List<string> ignoreTags = ["Weapon", "Ignore Ragdoll"];
    public float horizontalMultiplier = 1f;
    public float verticalMultiplier = 0.5f;
    public vICharacter? iChar;
    public Animator? animator;
    public Transform? characterChest;
    public Transform? characterHips;
    public bool isActive;
    public bool inStabilize;
    public bool updateBehaviour;
    public RagdollState state = RagdollState.animated;
    public Vector3 localY;
    public float ragdollToAnimationBlendTime = 0.25f;
    public float animationToGetUpTransitionTime = 0.05f;
    public float ragdollingEndTime = -100f;
    public Vector3 ragdolledHipPosition;
    public Vector3 ragdolledHeadPosition;
    public Vector3 ragdolledFeetPosition;
    public Transform? hipsParent;
    public bool inApplyCollisionSound;

    [Serialize]
    private bool _ignoreGetUpAnimation;

    private RigidBody? _parentRigb;
    private readonly List<BodyPart> bodyParts = [];
    private SceneObject? _ragdollContainer;

    /// <summary>No get-up animation is played when the ragdoll ends (the pose still blends).</summary>
    public virtual bool ignoreGetUpAnimation
    {
        get => _ignoreGetUpAnimation;
        set => _ignoreGetUpAnimation = value;
    }

    /// <summary>The bones: the hips first, then every bone carrying a rigid body, in hierarchy order.</summary>
    public List<BodyPart> RagdollParts => bodyParts;

    /// <summary>True whenever the state is not <see cref="RagdollState.animated"/>; setting it starts or ends the ragdoll.</summary>
    public virtual bool ragdolled
    {
        get => state != RagdollState.animated;
        set
        {
            if (value)
            {
                EnterRagdoll();
            }
            else
            {
                LeaveRagdoll();
            }
        }
    }

    /// <summary>Before the first frame: the character and its ragdoll request, the impact-sound source, the bones and the container.</summary>
    protected override void OnStart()
    {
        _parentRigb = GetComponent<RigidBody>();
        iChar = GetComponent<vICharacter>();
        if (iChar is not null)
        {
            iChar.onActiveRagdoll.RemoveListener(ActivateRagdoll);
            iChar.onActiveRagdoll.AddListener(ActivateRagdoll);
        }

        if (!collisionSource.IsAlive())
        {
            var audioObject = SceneObject.AddChild("ragdollAudioSource");
            audioObject.Transform.Position = Transform.Position;
            collisionSource = audioObject.AddComponent<AudioSource>();
            collisionSource.PlayOnEnable = false;
        }

        LoadBodyPart();
        if (startRagdolled)
        {
            Invoke(nameof(ActivateRagdoll), 0.1f);
        }

        _ragdollContainer = vObjectContainer.root.SceneObject;
    }

    /// <summary>Collects the bones: the hips first, then every active bone under them with a rigid body (made kinematic), then animated mode.</summary>
    public virtual void LoadBodyPart()
    {
        bodyParts.Clear();
        animator ??= GetComponent<Animator>();
        characterChest = animator?.GetBoneTransform(HumanBone.Chest);
        characterHips = animator?.GetBoneTransform(HumanBone.Hips);
        if (characterHips is null)
        {
            return;
        }

        localY = characterHips.InverseTransformDirection(Transform.Forward);
        hipsParent = characterHips.Parent;
        bodyParts.Add(new BodyPart(characterHips));
        AddBodyParts(characterHips);
        setKinematic(true);
        setCollider(true);
    }

    /// <summary>Every physics step: notes the step for the blend; while active, keeps the hips in the container and either ends the ragdoll or lets the root follow the hips.</summary>
    protected override void OnPhysicsStep()
    {
        updateBehaviour = true;
        if (!isActive)
        {
            return;
        }

        KeepHipsInContainer();

        // Mended: ending the ragdoll sits under "while active" (it clears the flag), or the blend would restart every step.
        if (ragdolled && !inStabilize && !keepRagdolled && !IsCharacterDead())
        {
            ragdolled = false;
            StartRoutine(ResetPlayer(1.1f));
        }
        else if (ragdolled && characterHips is not null && (animator is null || !animator.Enabled))
        {
            Transform.Position = characterHips.Position;
        }
    }

    /// <summary>After animation: the blend back, only in frames after a physics step when the animator runs in the physics step.</summary>
    protected override void OnLateUpdate()
    {
        if (animator is null)
        {
            return;
        }

        if (!updateBehaviour && animator.UpdateMode == AnimatorUpdateMode.Physics)
        {
            return;
        }

        updateBehaviour = false;
        RagdollBehaviour();
    }

    /// <summary>Disabled: back to animated mode, the hips returned to the body shortly after.</summary>
    protected override void OnDisabled()
    {
        inStabilize = false;
        Invoke(nameof(ChangeToHipsParent), 0.01f);
        setKinematic(true);
        setCollider(true);
    }

    /// <summary>Destroyed: a skeleton still lying in the container goes with it.</summary>
    protected override void OnDestroyed()
    {
        if (characterHips is null || _ragdollContainer is null || characterHips.Parent != _ragdollContainer.Transform)
        {
            return;
        }

        try
        {
            Destroy(characterHips.SceneObject);
        }
        catch (InvalidOperationException exception)
        {
            Log.Warning(exception.Message, this);
        }
    }

    /// <summary>Brings the hips back under their parent at the root's position, when they hang elsewhere.</summary>
    public virtual void ChangeToHipsParent()
    {
        if (characterHips is null || hipsParent is null || characterHips.Parent == hipsParent)
        {
            return;
        }

        characterHips.Position = Transform.Position;
        characterHips.SetParent(hipsParent);
    }

    /// <summary>Ends an active ragdoll at once: hips back, the character's body restored, animated mode, animator on.</summary>
    public virtual void RestoreRagdoll()
    {
        if (!isActive)
        {
            return;
        }

        ChangeToHipsParent();
        iChar?.ResetRagdoll();
        isActive = false;
        inStabilize = false;
        state = RagdollState.animated;
        setKinematic(true);
        setCollider(true);
        SetAnimatorEnabled(true);
    }

    private void AddBodyParts(Transform bone)
    {
        if (!bone.SceneObject.ActiveSelf)
        {
            return;
        }

        if (!IsIgnored(bone) && bone != Transform && bone.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
            bodyParts.Add(new BodyPart(bone));
        }

        for (int i = 0; i < bone.ChildCount; i++)
        {
            AddBodyParts(bone.GetChild(i));
        }
    }

    private void KeepHipsInContainer()
    {
        if (characterHips is not null && _ragdollContainer.IsAlive() && characterHips.Parent != _ragdollContainer!.Transform)
        {
            characterHips.SetParent(_ragdollContainer.Transform);
        }
    }

    private bool IsIgnored(Transform bone) => ignoreTags.Contains(bone.Tag);

    private bool IsCharacterDead() => iChar is vIHealthController { isDead: true };

    private void SetAnimatorEnabled(bool enabled)
    {
        if (animator.IsAlive())
        {
            animator!.Enabled = enabled;
        }
    }
}
