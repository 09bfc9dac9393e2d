using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The set-up tools a scene or test runs on a car before it drives: initial body values, wheel colliders and the centre-of-mass marker.</summary>
public partial class VHX_CarControllerV4
{
    private const string ComName = "COM";
    private const string WheelCollidersName = "Wheel Colliders";

    /// <summary>
    /// The car as a fresh set-up leaves it: the rigid body's values from the initial settings, a new "COM" marker at the origin (old markers
    /// and wheel colliders removed), the torque and steering curves rebuilt, and the car on the package's layer when one is named.
    /// </summary>
    public void ApplyInitialSettings()
    {
        var initial = VHX_InitialSettings.Instance;
        var body = SceneObject.GetOrAddComponent<RigidBody>();
        body.Mass = initial.mass;
        body.Drag = initial.drag;
        body.AngularDrag = initial.angularDrag;
        body.Interpolation = initial.interpolation;
        body.CollisionDetection = initial.collisionDetectionMode;
        DestroyChildrenNamed(ComName);
        DestroyChildrenNamed(WheelCollidersName);
        COM = NewChild(ComName, Vector3.Zero);
        ReCreateEngineTorqueCurve();
        steerAngleCurve = DefaultSteerAngleCurve();
        int layer = Layers.NameToLayer(Settings.VHXLayer);
        if (!string.IsNullOrEmpty(Settings.VHXLayer) && layer >= 0)
        {
            SceneObject.SetLayerRecursively(layer);
        }
    }

    /// <summary>Builds a wheel collider for every wheel model; see <see cref="VHX_Core.CreateWheelColliders(VHX_CarControllerV4)"/>.</summary>
    public void CreateWheelColliders() => CreateWheelColliders(this);

    /// <summary>Puts the "COM" marker at the centre of the car's drawn bounds, two fifths of the half-height down and 2/35 of the half-length forward.</summary>
    public void CheckCOMPosition()
    {
        if (COM is null)
        {
            return;
        }

        var bounds = VHX_GetBounds.Bounds(Transform);
        COM.Position = bounds.Center - (Transform.Up * (bounds.Extents.Y * 2f / 5f)) + (Transform.Forward * (bounds.Extents.Z * 2f / 35f));
    }

    private void DestroyChildrenNamed(string name)
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (child.Name == name)
            {
                child.SetParent(null, true);
                EngineObject.DestroyImmediate(child.SceneObject);
            }
        }
    }

    private Transform NewChild(string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = Quaternion.Identity;
        child.Transform.LocalScale = Vector3.One;
        return child.Transform;
    }
}
