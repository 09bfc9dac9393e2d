using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>The joint's simulation constraints: building them between the two bodies, load and breaking.</summary>
public abstract partial class Joint
{
    private readonly List<Constraint> constraints = [];
    private RigidBody? builtBody;
    private RigidBody? builtConnected;
    private bool warnedMissingBody;

    /// <summary>The world the joint is in, or null.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>The constraints must be (re)built at the next step.</summary>
    internal bool NeedsBuild { get; set; } = true;

    /// <summary>Limits, motor or spring settings changed and apply at the next step.</summary>
    internal bool SettingsDirty { get; set; }

    /// <summary>True while the joint's constraints are in the simulation.</summary>
    internal bool IsBuilt { get; private set; }

    /// <summary>The simulation body of this joint's body while built.</summary>
    private protected JitterBody? OwnSimulated => builtBody?.Simulated;

    /// <summary>The simulation body joined to (the world's null body without a connected body) while built.</summary>
    private protected JitterBody? ConnectedSimulated { get; private set; }

    /// <summary>The engine body of this joint while built.</summary>
    private protected RigidBody? BuiltBody => builtBody;

    /// <summary>The connected engine body while built.</summary>
    private protected RigidBody? BuiltConnected => builtConnected;

    internal bool Involves(RigidBody body) => ReferenceEquals(builtBody, body) || ReferenceEquals(builtConnected, body) ||
                                             ReferenceEquals(Body, body) || ReferenceEquals(connectedBody, body);

    /// <summary>Builds the constraints when both bodies are in the world; otherwise waits for them.</summary>
    internal void TryBuild(PhysicsWorld world)
    {
        TearDown(world);
        var own = Body;
        if (own is null)
        {
            WarnMissingBody();
            return;
        }

        if (own.World != world || own.Simulated is null || (connectedBody is not null && (connectedBody.World != world || connectedBody.Simulated is null)))
        {
            return;
        }

        if (ReferenceEquals(own, connectedBody))
        {
            Log.Warning($"{GetType().Name} on '{Name}': the connected body is the joint's own body; the joint does nothing.", this);
            NeedsBuild = false;
            return;
        }

        world.ReturnFromSensors(own);
        if (connectedBody is not null)
        {
            world.ReturnFromSensors(connectedBody);
        }

        var frame = MakeFrame();
        ConnectedSimulated = connectedBody?.Simulated ?? world.Simulation.NullBody;
        builtBody = own;
        builtConnected = connectedBody;
        Build(world.Simulation, ConnectedSimulated, own.Simulated, frame, constraints);
        if (!enableCollision && connectedBody is not null)
        {
            own.AddJointedWithoutCollision(connectedBody);
            connectedBody.AddJointedWithoutCollision(own);
        }

        IsBuilt = true;
        NeedsBuild = false;
        SettingsDirty = false;
    }

    /// <summary>Removes the constraints from the simulation.</summary>
    internal void TearDown(PhysicsWorld world)
    {
        foreach (var constraint in constraints)
        {
            if (constraint.IsValid)
            {
                world.Simulation.Remove(constraint);
            }
        }

        constraints.Clear();
        if (builtConnected is not null && builtBody is not null)
        {
            builtBody.RemoveJointedWithoutCollision(builtConnected);
            builtConnected.RemoveJointedWithoutCollision(builtBody);
        }

        builtBody = null;
        builtConnected = null;
        ConnectedSimulated = null;
        IsBuilt = false;
    }

    /// <summary>Step 3d, before forces become velocities: settings changed in place, then any forces the joint adds itself (springs).</summary>
    internal void BeforeStep(float deltaTime)
    {
        if (SettingsDirty)
        {
            SettingsDirty = false;
            ApplySettings(constraints);
        }

        AddForces(deltaTime);
    }

    /// <summary>Step 3f: measures the last step's load; true when it passes a break limit.</summary>
    internal bool MeasureLoad(float deltaTime)
    {
        var linear = Vector3.Zero;
        var angular = Vector3.Zero;
        float linearScalar = 0f;
        float angularScalar = 0f;
        foreach (var constraint in constraints)
        {
            ConstraintLoad.Add(constraint, ref linear, ref angular, ref linearScalar, ref angularScalar);
        }

        CurrentForce = (linear.Length() + linearScalar) / deltaTime + ExtraForce();
        CurrentTorque = (angular.Length() + angularScalar) / deltaTime;
        return CurrentForce > breakForce || CurrentTorque > breakTorque;
    }

    /// <summary>Breaks the joint: constraints gone, Broken raised and OnJointBreak sent, then the joint is destroyed.</summary>
    internal void Break(PhysicsWorld world)
    {
        float load = CurrentForce > breakForce ? CurrentForce : CurrentTorque;
        world.RemoveJoint(this);
        RaiseBroken(load);
        Destroy(this);
    }

    /// <summary>Adds the joint's constraints between <paramref name="connected"/> (body 1) and <paramref name="own"/> (body 2).</summary>
    private protected abstract void Build(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, List<Constraint> into);

    /// <summary>Applies limits, motor or spring settings to built constraints.</summary>
    private protected virtual void ApplySettings(List<Constraint> built)
    {
    }

    /// <summary>Adds forces of the joint's own (springs) before the step.</summary>
    private protected virtual void AddForces(float deltaTime)
    {
    }

    /// <summary>A force the joint applies outside the constraints (springs), newtons.</summary>
    private protected virtual float ExtraForce() => 0f;

    /// <summary>The secondary axis in this object's local space (joints with a full frame override it).</summary>
    private protected virtual Vector3 LocalSecondaryAxis => VectorX.Up;

    /// <summary>True when the axes are given in world space rather than the object's local space.</summary>
    private protected virtual bool AxesInWorldSpace => false;

    private JointFrame MakeFrame()
    {
        var transform = Transform;
        var anchorWorld = transform.TransformPoint(anchor);
        if (autoConfigureConnectedAnchor)
        {
            connectedAnchor = connectedBody is not null ? connectedBody.Transform.InverseTransformPoint(anchorWorld) : anchorWorld;
        }

        var connectedWorld = connectedBody is not null ? connectedBody.Transform.TransformPoint(connectedAnchor) : connectedAnchor;
        var axisWorld = Vector3.Normalize(AxesInWorldSpace ? axis : transform.TransformDirection(axis));
        var secondaryWorld = AxesInWorldSpace ? LocalSecondaryAxis : transform.TransformDirection(LocalSecondaryAxis);
        return new JointFrame(anchorWorld, connectedWorld, axisWorld, JointFrame.Perpendicular(axisWorld, secondaryWorld));
    }

    private void WarnMissingBody()
    {
        if (!warnedMissingBody)
        {
            warnedMissingBody = true;
            Log.Warning($"{GetType().Name} on '{Name}' needs a RigidBody on its object; the joint does nothing until one is added.", this);
        }
    }
}
