using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Character;

/// <summary>A volume that asks the player's input for a camera preset (or the automatic one) and a fixed look point while the player walks in.</summary>
public class OrvTriggerChangeCameraState : OrvBehaviour
{
    public bool smoothTransition = true;
    public bool keepDirection = true;

    /// <summary>Preset to select; empty returns to the automatic preset.</summary>
    public string cameraState = string.Empty;
    public bool resetCameraStateOnExitTrigger;

    /// <summary>Fixed-point name handed to the player input.</summary>
    public string customCameraPoint = string.Empty;
    public Color gizmoColor = new(0f, 1f, 0f, 1f);
    public Component? comp;
    public OrvThirdPersonInput? tpInput;

    /// <summary>The volume is a unit box trigger centred on the object, so that the object's scale gives its extent.</summary>
    protected override void OnCreated()
    {
        var box = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = Vector3.Zero;
        box.Size = Vector3.One;
        comp = box;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player"))
        {
            return;
        }

        if (tpInput is null || tpInput.SceneObject != other.SceneObject)
        {
            tpInput = other.GetComponent<OrvThirdPersonInput>();
        }

        if (tpInput is null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(cameraState))
        {
            tpInput.ChangeCameraState(cameraState, smoothTransition);
        }
        else
        {
            tpInput.ResetCameraState();
        }

        if (!string.IsNullOrEmpty(customCameraPoint))
        {
            tpInput.customlookAtPoint = customCameraPoint;
        }

        if (tpInput.cc is { } motor)
        {
            motor.keepDirection = keepDirection;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag("Player") && resetCameraStateOnExitTrigger && tpInput is not null)
        {
            tpInput.ResetCameraState();
        }
    }

    protected override void OnDrawGizmos()
    {
        Gizmos.Matrix = Transform.LocalToWorld;
        Gizmos.Color = gizmoColor;
        Gizmos.DrawCube(Vector3.Zero, Vector3.One);
        Gizmos.Matrix = Matrix4x4.Identity;
    }
}
