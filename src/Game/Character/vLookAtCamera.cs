/*
 * Turns its object to face the camera on each physics step, holding roll at 0 and, with justY,
 * pitch as well. Enabling fetches the main camera and snaps to it at once; later steps snap or
 * ease as useSmothRotation says. With alignUp and a parent, the object is first moved above that
 * parent, because the facing is worked out from its position.
 */
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>A billboard: keeps its object facing the camera, optionally upright and floating above a parent.</summary>
public class vLookAtCamera : OrvBehaviour
{
    private const float SmoothRate = 4f;

    public bool alignUp;

    /// <summary>Metres above the parent when <see cref="alignUp"/> is set.</summary>
    public float height;
    public bool detachOnStart;
    public bool useSmothRotation;
    public Transform? parent;
    public bool justY;
    public Camera? cameraMain;

    public void Align(bool useSmooth)
    {
        if (alignUp && parent is not null)
        {
            Transform.Position = parent.Position + (VectorX.Up * height);
        }

        if (cameraMain is null)
        {
            return;
        }

        var rotation = QuaternionX.LookRotation(cameraMain.Transform.Position - Transform.Position);
        if (!useSmooth)
        {
            var euler = rotation.ToEuler();
            Transform.EulerAngles = new System.Numerics.Vector3(justY ? 0f : euler.X, euler.Y, 0f);
            return;
        }

        Transform.Rotation = QuaternionX.Slerp(Transform.Rotation, rotation, SmoothRate * Time.FixedDeltaTime);
        // The blend can bring in roll and pitch, so the angles are read back and flattened after
        // it.
        var own = Transform.EulerAngles;
        Transform.EulerAngles = new System.Numerics.Vector3(justY ? 0f : own.X, own.Y, 0f);
    }

    protected override void OnStart()
    {
        if (detachOnStart)
        {
            // The parent is stored before detaching, as Align still needs it to follow once the
            // hierarchy no longer carries the object.
            parent = Transform.Parent;
            Transform.SetParent(null);
        }

        cameraMain = Camera.Main;
    }

    protected override void OnEnabled()
    {
        cameraMain = Camera.Main;
        Align(false);
    }

    protected override void OnPhysicsStep() => Align(useSmothRotation);
}
