/*
 * Reports the ground contacts of one foot to the vFootStepBase found among its parents. OnStart
 * finds that component, makes the foot's body kinematic and excludes the character's own
 * colliders; OnTriggerEnter then passes a step object to StepOnTerrain or StepOnMesh and raises
 * OnStep.
 */
using Engine.Diagnostics;
using Engine.Events;
using Engine.Physics;

namespace Game.Character;

/// <summary>A small sphere trigger on a foot: reports each ground it touches to the character's footstep component.</summary>
public class vFootStepTrigger : Game.Core.OrvBehaviour
{
    public Collider? _trigger;
    public vFootStepBase? _fT;
    public SceneEvent OnStep = new();
    public Collider? lastCollider;
    public FootStepObject? footstepObj;

    /// <summary>The foot's own collider, looked up on first use.</summary>
    public Collider? trigger => _trigger ??= GetComponent<Collider>();

    protected override void OnStart()
    {
        _fT = GetComponentInParent<vFootStepBase>();
        var body = SceneObject.GetOrAddComponent<RigidBody>();
        // Kinematic, so that physics forces do not pull the foot away from its animated pose.
        body.IsKinematic = true;
        if (_fT is null)
        {
            Log.Warning(SceneObject.Name + " can't find the FootStepFromTexture");
            SceneObject.SetActive(false);
            return;
        }

        if (trigger is null)
        {
            return;
        }

        // The true argument brings in inactive children too. Without these ignored pairs the foot
        // could report the character's own body as ground.
        foreach (var collider in _fT.GetComponentsInChildren<Collider>(true))
        {
            if (collider != trigger)
            {
                Physics.IgnoreCollision(collider, trigger);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_fT is null)
        {
            return;
        }

        // Contacts with ground A, A, then B build two step objects: the second contact reuses the
        // first one's.
        if (footstepObj is null || other != lastCollider)
        {
            footstepObj = new FootStepObject(Transform, other);
            lastCollider = other;
        }

        if (footstepObj.isTerrain)
        {
            _fT.StepOnTerrain(footstepObj);
        }
        else
        {
            _fT.StepOnMesh(footstepObj);
        }

        // Raised even when the footstep component ignores the contact as a repeat by the same
        // foot.
        OnStep.Invoke();
    }
}
