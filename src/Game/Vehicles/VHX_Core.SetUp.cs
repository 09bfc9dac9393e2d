/*
 * Builds a car's wheel colliders from its visible wheel models. The models are gathered in a fixed
 * order, each gets an object with a physics collider and a wheel component, and the results are
 * handed back to the car's fields by position in that order. The car is turned to zero rotation
 * while the models are measured and gets its own rotation back at the end.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The wheel-collider set-up tool.</summary>
public partial class VHX_Core
{
    private const string MissingWheelModels = "You haven't choosen your Wheel Models. Please select all of your Wheel Models before creating Wheel Colliders. Script needs to know their sizes and positions, aye?";

    /// <summary>
    /// Makes one wheel collider with its wheel component under a new "Wheel Colliders" child of <paramref name="car"/> for each wheel model
    /// (the four main ones, then the extra rear ones), sized and placed from the model's drawn bounds and tuned from the initial settings.
    /// </summary>
    public static void CreateWheelColliders(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);
        // Only the front left model is required; the other main ones are skipped when null.
        if (car.FrontLeftWheelTransform is null)
        {
            Log.Error(MissingWheelModels, car);
            return;
        }

        var models = new List<Transform>();
        foreach (var model in (Transform?[])[car.FrontLeftWheelTransform, car.FrontRightWheelTransform, car.RearLeftWheelTransform, car.RearRightWheelTransform])
        {
            if (model is not null)
            {
                models.Add(model);
            }
        }

        models.AddRange(car.ExtraRearWheelsTransform);
        // Measuring happens with the car's axes along the world's, so the bounds are not read from
        // a turned car. The new objects are children of the car and turn with it when the rotation
        // is restored.
        var rotation = car.Transform.Rotation;
        car.Transform.Rotation = Quaternion.Identity;
        var holder = new SceneObject("Wheel Colliders");
        holder.Transform.SetParent(car.Transform, false);
        var made = new List<VHX_WheelCollider>();
        foreach (var model in models)
        {
            made.Add(WheelFor(car, holder.Transform, model));
        }

        car.FrontLeftWheelCollider = made.Count > 0 ? made[0] : null;
        car.FrontRightWheelCollider = made.Count > 1 ? made[1] : null;
        car.RearLeftWheelCollider = made.Count > 2 ? made[2] : null;
        car.RearRightWheelCollider = made.Count > 3 ? made[3] : null;
        // Main wheels take indices 0 to 3; six models leave the last two here, four or fewer an
        // empty array.
        car.ExtraRearWheelsCollider = made.Count > 4 ? [.. made.Skip(4)] : [];
        car.Transform.Rotation = rotation;
    }

    private static VHX_WheelCollider WheelFor(VHX_CarControllerV4 car, Transform holder, Transform model)
    {
        var initial = VHX_InitialSettings.Instance;
        var wheelObject = new SceneObject(model.Name);
        wheelObject.Transform.SetParent(holder, false);
        wheelObject.Transform.SetPositionAndRotation(VHX_GetBounds.GetBoundsCenter(model), car.Transform.Rotation);
        wheelObject.Transform.LocalScale = Vector3.One;
        var collider = wheelObject.AddComponent<WheelCollider>();
        // The extent is divided by the car's height scale because the collider inherits that
        // scale: an extent of 0.7 on a car scaled by 2 gives 0.35.
        collider.Radius = VHX_GetBounds.MaxBoundsExtent(model) / car.Transform.LocalScale.Y;
        collider.SuspensionSpring = new JointSpring { Spring = initial.suspensionSpring, Damper = initial.suspensionDamping, TargetPosition = 0.5f };
        collider.SuspensionDistance = initial.suspensionDistance;
        collider.ForceAppPointDistance = initial.forceAppPoint;
        collider.Mass = 40f;
        collider.WheelDampingRate = 1f;
        collider.ForwardFriction = initial.ForwardCurve;
        collider.SidewaysFriction = initial.SidewaysCurve;
        return wheelObject.AddComponent<VHX_WheelCollider>();
    }
}
