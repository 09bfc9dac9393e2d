using Jitter2;

namespace Engine.Physics;

/// <summary>
/// Sensor bodies: kinematic bodies that carry nothing but triggers meeting at most two sparsely filled layers (a look sensor ten
/// metres round that meets only look targets). They live in a simulation of their own that is never stepped, so their wide boxes
/// stay out of the main bounding-box tree, which every contact search, body re-insertion and query walks. Their triggers test the
/// shapes on their layers directly, queries that may hit triggers search the sensors' tree besides the main one, and a body goes
/// back to the main simulation as soon as it no longer qualifies.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World sensorSimulation = NewSensorSimulation();

    /// <summary>The simulation holding the sensor bodies; never stepped, its tree only searched.</summary>
    internal World SensorSimulation => sensorSimulation;

    /// <summary>True when <paramref name="body"/> sits in the sensor simulation.</summary>
    internal bool IsSensor(RigidBody body) => body.Simulated is { } simulated && ReferenceEquals(simulated.World, sensorSimulation);

    /// <summary>Takes <paramref name="body"/> back to the main simulation now (a joint is about to be built on it).</summary>
    internal void ReturnFromSensors(RigidBody body)
    {
        if (body.World == this && IsSensor(body))
        {
            MoveBetweenSimulations(body, Simulation);
        }
    }

    private static World NewSensorSimulation()
    {
        var simulation = new World { Gravity = Jitter2.LinearMath.JVector.Zero, AllowDeactivation = false };
        simulation.DynamicTree.Filter = static (_, _) => false;
        return simulation;
    }

    // After trigger detection, with this step's layer counts: bodies that qualify move in, bodies that stopped qualifying move out.
    private void SortSensorBodies()
    {
        for (int t = 0; t < triggers.Count; t++)
        {
            if (triggers[t].Body is not { } body || body.World != this || body.ShapesDirty)
            {
                continue;
            }

            bool sensor = IsSensor(body);
            if (sensor && !QualifiesAsSensor(body))
            {
                MoveBetweenSimulations(body, Simulation);
            }
            else if (!sensor && QualifiesAsSensor(body) && !HasJoint(body))
            {
                MoveBetweenSimulations(body, sensorSimulation);
            }
        }
    }

    private bool QualifiesAsSensor(RigidBody body)
    {
        var attached = body.Attached;
        if (!body.IsKinematic || !body.DetectCollisions || attached.Count == 0)
        {
            return false;
        }

        for (int i = 0; i < attached.Count; i++)
        {
            var collider = attached[i];
            if (!collider.IsTrigger || !narrowLayers.Covers(LayersMetBy(collider)))
            {
                return false;
            }
        }

        return true;
    }

    private bool HasJoint(RigidBody body)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            if (joints[i].Involves(body))
            {
                return true;
            }
        }

        return false;
    }

    // Trigger pairs are kept by collider, so the sensor's overlaps carry on without an Exit and Enter.
    private void MoveBetweenSimulations(RigidBody body, World simulation)
    {
        foreach (var collider in body.Attached)
        {
            ForgetShapes(collider);
        }

        body.MoveTo(simulation);
        if (ReferenceEquals(simulation, Simulation))
        {
            Subscribe(body.Simulated!);
        }

        MarkShapesDirty(body);
    }
}
