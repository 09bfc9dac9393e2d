using Engine.Math;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Gives each touching pair its combined friction and bounciness. The simulation takes the larger of the two bodies' values when a contact
/// is made, so both bodies are set to the pair's value just before; then the default mesh-edge filter runs.
/// </summary>
internal sealed class MaterialFilter(INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && shapeA.RigidBody is { } bodyA && shapeB.RigidBody is { } bodyB)
        {
            var (friction, bounciness) = Combine(a.Collider.Material, b.Collider.Material);
            if (bodyA.Friction != friction || bodyA.Restitution != bounciness)
            {
                bodyA.Friction = friction;
                bodyA.Restitution = bounciness;
            }

            if (bodyB.Friction != friction || bodyB.Restitution != bounciness)
            {
                bodyB.Friction = friction;
                bodyB.Restitution = bounciness;
            }
        }

        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    // The simulation has one friction coefficient per contact: the mean of the combined static and dynamic friction.
    private static (float Friction, float Bounciness) Combine(PhysicMaterial? first, PhysicMaterial? second)
    {
        if (first is null && second is null)
        {
            return (PhysicMaterial.DefaultFriction, 0f);
        }

        var (staticA, dynamicA, bounceA, frictionModeA, bounceModeA) = Read(first);
        var (staticB, dynamicB, bounceB, frictionModeB, bounceModeB) = Read(second);
        float staticFriction = PhysicMaterial.Combine(staticA, frictionModeA, staticB, frictionModeB);
        float dynamicFriction = PhysicMaterial.Combine(dynamicA, frictionModeA, dynamicB, frictionModeB);
        return (MathF.Max(0f, 0.5f * (staticFriction + dynamicFriction)), MathX.Clamp01(PhysicMaterial.Combine(bounceA, bounceModeA, bounceB, bounceModeB)));
    }

    private static (float Static, float Dynamic, float Bounce, PhysicMaterialCombine Friction, PhysicMaterialCombine Bouncing) Read(PhysicMaterial? material) =>
        material is null
            ? (PhysicMaterial.DefaultFriction, PhysicMaterial.DefaultFriction, 0f, PhysicMaterialCombine.Average, PhysicMaterialCombine.Average)
            : (material.StaticFriction, material.DynamicFriction, material.Bounciness, material.FrictionCombine, material.BounceCombine);
}
