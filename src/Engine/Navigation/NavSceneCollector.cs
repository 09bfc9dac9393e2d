/*
 * Walks the scene depth first from each root and turns the colliders that pass the layer and
 * static tests into world-space shapes for a bake. Collect starts every root with the walkable
 * area, and Visit passes the current area down, so a modifier's area holds for its whole subtree
 * until a deeper one replaces it. IsStaticSolid filters the colliders and AddShape converts them.
 * Shapes and volumes gather in the one NavBuildInput handed along the recursion, and the class
 * keeps no state between calls.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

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

    /// <summary>
    /// The area is passed by value, so a modifier's change reaches this object's colliders and its
    /// descendants but not its siblings.
    /// </summary>
    private static void Visit(Transform transform, int area, int layerMask, NavBuildInput input)
    {
        var sceneObject = transform.SceneObject;
        // Returning here ends the whole branch: the children of an inactive or dying object are
        // not visited either.
        if (!sceneObject.ActiveInHierarchy || !sceneObject.IsAlive || sceneObject.IsDestroying)
        {
            return;
        }

        if (sceneObject.TryGetComponent<NavModifier>(out var modifier) && modifier.IsActiveAndEnabled)
        {
            // A volume only adds itself to the input: the inherited area stays, the object's own
            // colliders are still collected, and IgnoreFromBuild is not consulted. Ignoring drops
            // the object with all its children.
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

        // The mask filters only this object's own colliders. The child loop stays outside the
        // test, so a child on an included layer is collected even under a parent on an excluded
        // one.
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

    /// <summary>
    /// A collider that matches no case adds nothing, such as a mesh collider without vertices or a
    /// terrain collider without data.
    /// </summary>
    private static void AddShape(Collider collider, int area, NavBuildInput input)
    {
        var transform = collider.Transform;
        // Absolute values keep sizes positive under mirroring: a box of width 2 scaled by -3
        // becomes 6 wide.
        var scale = Vector3.Abs(transform.LossyScale);
        switch (collider)
        {
            case BoxCollider box:
                input.Shapes.Add(NavBuildShape.Box(transform.TransformPoint(box.Center), box.Size * scale, transform.Rotation, area));
                break;
            case SphereCollider sphere:
                // The largest axis scale keeps the shape a sphere: radius 0.5 under scale (1, 3,
                // 2) gives 1.5.
                input.Shapes.Add(NavBuildShape.Sphere(transform.TransformPoint(sphere.Center), sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), area));
                break;
            case CapsuleCollider capsule:
                var (radius, height) = capsule.ScaledSize(scale);
                var axis = Vector3.Transform(VectorX.Up, transform.Rotation * CapsuleCollider.AxisRotation(capsule.Direction));
                var center = transform.TransformPoint(capsule.Center);
                // Reaches from the middle to the centre of an end cap, not to the tip: height 2
                // and radius 0.5 give 0.5, so the two end points lie 1 apart.
                var half = axis * ((height * 0.5f) - radius);
                input.Shapes.Add(NavBuildShape.Capsule(center - half, center + half, radius, area));
                break;
            case MeshCollider { SharedMesh: { VertexCount: > 0 } mesh } meshCollider:
                var vertices = mesh.Vertices;
                for (int i = 0; i < vertices.Length; i++)
                {
                    vertices[i] = transform.TransformPoint(vertices[i]);
                }

                input.Shapes.Add(meshCollider.Convex ? NavBuildShape.ConvexMesh(vertices, mesh.Triangles, area) : NavBuildShape.Mesh(vertices, mesh.Triangles, area));
                break;
            case TerrainCollider { TerrainData: { } terrain }:
                // Only the position is passed on; the transform's rotation and scale do not affect
                // the terrain shape.
                input.Shapes.Add(TerrainShape(terrain, transform.Position, area));
                break;
        }
    }

    /// <summary>The terrain's height grid as two triangles per cell, laid out from <paramref name="origin"/> along world X and Z as terrains are.</summary>
    private static NavBuildShape TerrainShape(TerrainData terrain, Vector3 origin, int area)
    {
        int resolution = terrain.HeightmapResolution;
        var vertices = new Vector3[resolution * resolution];
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
            {
                vertices[(z * resolution) + x] = origin + terrain.SamplePoint(x, z);
            }
        }

        int cells = resolution - 1;
        var indices = new int[cells * cells * 6];
        int next = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // Vertices are stored row by row, so adding the resolution moves one row along Z.
                // With resolution 3, cell (1, 1) has corner 4 and gives triangles 4, 7, 5 and 5,
                // 7, 8, both wound so that the cross product of their edges points up.
                int corner = (z * resolution) + x;
                indices[next++] = corner;
                indices[next++] = corner + resolution;
                indices[next++] = corner + 1;
                indices[next++] = corner + 1;
                indices[next++] = corner + resolution;
                indices[next++] = corner + resolution + 1;
            }
        }

        return NavBuildShape.Mesh(vertices, indices, area);
    }
}
