using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>Reads a scene for a bake: its static, enabled, solid colliders on the bake's layers as world shapes, with the areas and exclusions of modifiers.</summary>
internal static class NavSceneCollector
{
    public static NavBuildInput Collect(Scene scene, NavMeshBuildSettings settings)
    {
        var input = new NavBuildInput();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i].Transform, NavMesh.WalkableArea, settings.LayerMask, input);
        }

        return input;
    }

    private static void Visit(Transform transform, int area, int layerMask, NavBuildInput input)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy || !sceneObject.IsAlive || sceneObject.IsDestroying)
        {
            return;
        }

        if (sceneObject.TryGetComponent<NavModifier>(out var modifier) && modifier.IsActiveAndEnabled)
        {
            if (modifier.IsVolume)
            {
                input.Volumes.Add(modifier.ToVolume());
            }
            else if (modifier.IgnoreFromBuild)
            {
                return;
            }
            else
            {
                area = modifier.Area;
            }
        }

        if ((layerMask & (1 << sceneObject.Layer)) != 0)
        {
            var components = sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider collider && IsStaticSolid(collider))
                {
                    AddShape(collider, area, input);
                }
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), area, layerMask, input);
        }
    }

    private static bool IsStaticSolid(Collider collider) =>
        collider.IsActiveAndEnabled && !collider.IsDestroying && !collider.IsTrigger && collider is not CharacterController && collider.GetComponentInParent<RigidBody>() is null;

    private static void AddShape(Collider collider, int area, NavBuildInput input)
    {
        var transform = collider.Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        switch (collider)
        {
            case BoxCollider box:
                input.Shapes.Add(NavBuildShape.Box(transform.TransformPoint(box.Center), box.Size * scale, transform.Rotation, area));
                break;
            case SphereCollider sphere:
                input.Shapes.Add(NavBuildShape.Sphere(transform.TransformPoint(sphere.Center), sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), area));
                break;
            case CapsuleCollider capsule:
                var (radius, height) = capsule.ScaledSize(scale);
                var axis = Vector3.Transform(Vector3.UnitY, transform.Rotation * CapsuleCollider.AxisRotation(capsule.Direction));
                var center = transform.TransformPoint(capsule.Center);
                var half = axis * ((height * 0.5f) - radius);
                input.Shapes.Add(NavBuildShape.Capsule(center - half, center + half, radius, area));
                break;
        }
    }
}
