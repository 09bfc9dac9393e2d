using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Character;

/// <summary>A volume that sets the follow camera's fixed yaw and pitch when the player walks in.</summary>
public class vChangeCameraAngleTrigger : Behaviour
{
    public bool applyY;
    public bool applyX;

    /// <summary>x = yaw, y = pitch, degrees.</summary>
    public Vector2 angle;
    public vThirdPersonCamera? tpCamera;

    /// <summary>An editing aid: the angle follows the volume's own yaw and pitch while the scene is edited; nothing reads it at run time.</summary>
    public bool useSelfWorldAngle;

    protected override void OnStart() => StartRoutine(Arm());

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player") || tpCamera?.lerpState is not { } state)
        {
            return;
        }

        if (applyX)
        {
            state.fixedAngle.X = angle.X;
        }

        if (applyY)
        {
            state.fixedAngle.Y = angle.Y;
        }
    }

    // Switching the collider off for the rest of the first frame makes a player standing inside at load time enter it.
    private IEnumerator Arm()
    {
        tpCamera = vThirdPersonCamera.Instance;
        var volume = GetComponent<Collider>();
        if (volume is null)
        {
            yield break;
        }

        volume.IsTrigger = true;
        volume.Enabled = false;
        yield return Wait.EndOfFrame;
        volume.Enabled = true;
    }
}
