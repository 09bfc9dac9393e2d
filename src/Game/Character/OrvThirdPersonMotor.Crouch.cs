using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>Automatic crouching inside auto-crouch zones and under low ceilings, and the head-room check for standing up.</summary>
public partial class OrvThirdPersonMotor
{
    /// <summary>The scene tag of auto-crouch zones.</summary>
    public const string AutoCrouchTag = "AutoCrouch";

    private const float HeadRoomSphereScale = 0.9f;

    public LayerMask autoCrouchLayer = 1;
    public float crouchHeadDetect = 0.95f;
    public bool inCrouchArea;
    public bool autoCrouch;

    public virtual void UseAutoCrouch(bool value) => autoCrouch = value;

    /// <summary>Holds the crouch while auto-crouch is on, and releases it once the body is outside every zone with head room.</summary>
    public virtual void AutoCrouch()
    {
        if (!autoCrouch)
        {
            return;
        }

        isCrouching = true;
        if (autoCrouch && !inCrouchArea && CanExitCrouch())
        {
            autoCrouch = false;
            isCrouching = false;
        }
    }

    /// <summary>Room to stand up: always for a standing body, else a head-room sphere cast upward that hits nothing (it writes groundHit).</summary>
    public virtual bool CanExitCrouch()
    {
        if (!isCrouching)
        {
            return true;
        }

        var origin = Transform.Position + (VectorX.Up * ((colliderHeight * 0.5f) - colliderRadius));
        float radius = (_capsuleCollider?.Radius ?? colliderRadius) * HeadRoomSphereScale;
        return !PhysicsQueries.SphereCast(origin, radius, VectorX.Up, out groundHit, crouchHeadDetect - (colliderRadius * 0.1f), autoCrouchLayer);
    }

    /// <summary>While another collider stays in the body's trigger: an auto-crouch zone turns auto-crouch on.</summary>
    public virtual void CheckForAutoCrouch(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.CompareTag(AutoCrouchTag))
        {
            autoCrouch = true;
            inCrouchArea = true;
        }
    }

    /// <summary>When another collider leaves the body's trigger: leaving an auto-crouch zone.</summary>
    public virtual void AutoCrouchExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(AutoCrouchTag))
        {
            inCrouchArea = false;
        }
    }
}
