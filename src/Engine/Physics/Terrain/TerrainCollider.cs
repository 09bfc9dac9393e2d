using System.Numerics;
using Engine.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A static collider over a terrain's height grid (two triangles per cell), laid out like <see cref="Terrain"/> from the transform's position.</summary>
public sealed class TerrainCollider : Collider
{
    [Serialize]
    private TerrainData? terrainData;
    private int builtVersion = -1;
    private TerrainData? builtData;
    private readonly Action heightsEdited;

    /// <summary>Makes the collider; it hears edits of the heights it was built from.</summary>
    public TerrainCollider()
    {
        heightsEdited = ShapeChanged;
    }

    /// <summary>The heights the collider follows; height edits rebuild it before the next step or query.</summary>
    public TerrainData? TerrainData
    {
        get => terrainData;
        set
        {
            terrainData = value;
            ShapeChanged();
        }
    }

    internal override bool HasVolume => false;

    internal override bool HasSourceGeometry => true;

    internal override bool GeometryChanged => (terrainData?.Version ?? -1) != builtVersion;

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        HearEditsOf(terrainData);
        if (terrainData is not { } data)
        {
            builtVersion = -1;
            return;
        }

        builtVersion = data.Version;
        int resolution = data.HeightmapResolution;
        var inverse = Quaternion.Conjugate(Transform.Rotation);
        var vertices = new JVector[resolution * resolution];
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
            {
                // Terrains ignore the transform's rotation and scale: undo them so the grid lies along world X and Z.
                var worldOffset = data.SamplePoint(x, z);
                vertices[(z * resolution) + x] = (placement.Position + Vector3.Transform(worldOffset, placement.Rotation * inverse)).ToJitter();
            }
        }

        int cells = resolution - 1;
        var triangles = new int[cells * cells * 6];
        int next = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int corner = (z * resolution) + x;
                int right = corner + 1;
                int up = corner + resolution;
                int upRight = up + 1;
                triangles[next++] = corner;
                triangles[next++] = up;
                triangles[next++] = right;
                triangles[next++] = right;
                triangles[next++] = up;
                triangles[next++] = upRight;
            }
        }

        TriangleShapes.Add(this, vertices, triangles, shapes);
    }

    internal override void LeftWorld()
    {
        base.LeftWorld();
        HearEditsOf(null);
        builtVersion = -1;
    }

    // A height edit marks the shapes for rebuilding before the next step or query.
    private void HearEditsOf(TerrainData? data)
    {
        if (ReferenceEquals(data, builtData))
        {
            return;
        }

        if (builtData is not null)
        {
            builtData.Edited -= heightsEdited;
        }

        builtData = data;
        if (data is not null)
        {
            data.Edited += heightsEdited;
        }
    }
}
