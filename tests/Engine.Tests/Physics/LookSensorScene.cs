/*
 * Builds the sensor and target objects that trigger tests place around each other. Sensor makes a
 * large kinematic trigger sphere that writes its contacts to the caller's journal, and Target
 * makes one of four kinds of object on the layer that sphere accepts. A test that needs a decoy
 * changes the target's layer afterwards.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

/// <summary>A look sensor as a head's is built, and the kinds of target that stand on the one layer it meets.</summary>
internal static class LookSensorScene
{
    public const int TargetLayer = 15;
    public const int SensorLayer = 17;
    public const float SensorRadius = 10f;

    /// <summary>
    /// These strings must match the comparisons in Target, where an unknown kind silently becomes a
    /// static solid.
    /// </summary>
    public static TheoryData<string> TargetKinds => ["static solid", "static trigger", "moving body", "kinematic trigger"];

    // A kinematic trigger sphere on its own layer that meets only the target layer.
    public static SceneObject Sensor(string name, Vector3 position, List<string> journal)
    {
        var sensor = new SceneObject(name) { Layer = SensorLayer };
        sensor.Transform.Position = position;
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = SensorRadius;
        sphere.IsTrigger = true;
        // 1 << 15 sets only bit 15, and inverting it excludes all layers but 15. Sensors sit on
        // layer 17, so they also ignore one another.
        sphere.ExcludeLayers = ~(1 << TargetLayer);
        sensor.AddComponent<RigidBody>().IsKinematic = true;
        sensor.AddComponent<ContactRecorder>().Journal = journal;
        return sensor;
    }

    public static SceneObject Target(string kind, string name, Vector3 position)
    {
        SceneObject target;
        if (kind is "moving body" or "kinematic trigger")
        {
            var body = PhysicsScene.Ball(name, position, radius: 0.3f);
            body.UseGravity = false;
            body.IsKinematic = kind == "kinematic trigger";
            body.GetComponent<SphereCollider>()!.IsTrigger = kind == "kinematic trigger";
            target = body.SceneObject;
        }
        else
        {
            var box = PhysicsScene.StaticCollider<BoxCollider>(name, position);
            box.Size = new Vector3(0.5f);
            box.IsTrigger = kind == "static trigger";
            target = box.SceneObject;
        }

        target.Layer = TargetLayer;
        return target;
    }
}
