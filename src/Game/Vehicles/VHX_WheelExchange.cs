using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>Puts a new wheel look under every wheel model of a car: the model's own look hidden, an earlier fitted look removed.</summary>
internal static class VHX_WheelExchange
{
    /// <summary>
    /// For each wheel with a model: hides the model's own children, removes a look fitted before, and fits a copy from
    /// <paramref name="make"/> (given the model's world position) at the model's centre, mirrored on right-hand wheels. With
    /// <paramref name="applyRadius"/> the wheel collider takes the copy's largest half-extent, measured while the copy stands upright.
    /// </summary>
    public static void Fit(VHX_CarControllerV4 car, Func<Vector3, SceneObject> make, bool applyRadius, bool hideModelRenderer)
    {
        foreach (var wheel in car.AllWheelColliders)
        {
            if (wheel.wheelModel is not { } model)
            {
                continue;
            }

            if (hideModelRenderer && model.SceneObject.GetComponent<MeshRenderer>() is { } own)
            {
                own.Enabled = false;
            }

            ClearModel(model);
            var fitted = make(model.Position);
            fitted.SetActive(true);

            // Measured before it takes the wheel's spin, so the radius is the look's own and not its turned box.
            float extent = VHX_GetBounds.MaxBoundsExtent(fitted.Transform);
            fitted.GetOrAddComponent<VHX_FittedWheel>();
            fitted.Transform.SetParent(model, false);
            fitted.Transform.LocalPosition = Vector3.Zero;
            fitted.Transform.LocalRotation = Quaternion.Identity;
            if (model.LocalPosition.X > 0f)
            {
                var scale = fitted.Transform.LocalScale;
                fitted.Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
            }

            if (applyRadius && extent > 0f && wheel.WheelCollider is { } collider)
            {
                collider.Radius = extent;
            }
        }
    }

    // Mended: earlier exchanged looks were only hidden, so every exchange left one more copy under each wheel; they are removed now.
    private static void ClearModel(Transform model)
    {
        for (int i = model.ChildCount - 1; i >= 0; i--)
        {
            var child = model.GetChild(i).SceneObject;
            child.SetActive(false);
            if (child.GetComponent<VHX_FittedWheel>() is not null)
            {
                EngineObject.Destroy(child);
            }
        }
    }
}
