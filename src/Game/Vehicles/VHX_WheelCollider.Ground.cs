/*
 * Turns the wheel's contact into groundIndex, a position in the ground table that grip, damping,
 * the slip threshold and skid marks then use. FindGround tries the hit collider's material against
 * the table first, and only then the terrain, where the wheel's position picks an alphamap cell
 * and the cell's layers pick the ground. Index 0 doubles as the answer when nothing matches.
 */
using Engine.Math;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>Which ground the tyre stands on: a physic material of the ground table, or a terrain's texture layer mapped to one.</summary>
public partial class VHX_WheelCollider
{
    private VHX_GroundMaterials.GroundMaterialFrictions CurrentGround
    {
        get
        {
            var frictions = GroundMaterials.frictions;
            // groundIndex is a public field and the table can be empty, so the index is checked at
            // each read.
            return groundIndex >= 0 && groundIndex < frictions.Length ? frictions[groundIndex] : DefaultGround;
        }
    }

    private static VHX_GroundMaterials.GroundMaterialFrictions DefaultGround => GroundMaterials.frictions.Length > 0 ? GroundMaterials.frictions[0] : FallbackGround;

    private static VHX_GroundMaterials.GroundMaterialFrictions FallbackGround { get; } = new();

    private void FindGround()
    {
        isGrounded = WheelCollider!.GetGroundHit(out wheelHit);
        // A contact point within 0.00001 of the world origin counts as no contact, the same limit
        // HasContactPoint uses.
        if (!isGrounded || wheelHit.Point.LengthSquared() < 1e-10f || wheelHit.Collider is not { } ground)
        {
            groundIndex = 0;
            return;
        }

        var material = ground.Material;
        var frictions = GroundMaterials.frictions;
        for (int i = 0; i < frictions.Length; i++)
        {
            if (frictions[i].groundMaterial == material)
            {
                groundIndex = i;
                return;
            }
        }

        groundIndex = VHXSceneManager.terrainsInitialized ? TerrainGround(material) : 0;
    }

    // Mended: only a terrain under the wheel decides, its alphamap cells are clamped, and layers naming no ground are skipped;
    // the map position was unchecked and read outside the map, and any index was trusted.
    private int TerrainGround(PhysicMaterial? material)
    {
        var scene = VHXSceneManager;
        foreach (var entry in GroundMaterials.terrainFrictions)
        {
            if (entry.groundMaterial != material)
            {
                continue;
            }

            foreach (var terrain in scene.terrains)
            {
                if (terrain.terrainCollider == entry.groundMaterial && TryTerrainCell(terrain, out int x, out int z))
                {
                    // The first terrain that has this material and lies under the wheel ends the
                    // search, even if its layers yield 0.
                    return LayerGround(entry, terrain, x, z);
                }
            }
        }

        return 0;
    }

    private bool TryTerrainCell(VHX_SceneManager.Terrains terrain, out int x, out int z)
    {
        x = z = 0;
        if (terrain.terrain is not { } placed || terrain.mTerrainData is not { } data || terrain.alphamapWidth <= 0 || terrain.alphamapHeight <= 0)
        {
            return false;
        }

        var offset = Transform.Position - placed.Transform.Position;
        float u = offset.X / data.Size.X;
        float v = offset.Z / data.Size.Z;
        // Written as a negated test so that NaN is refused too: a zero size with a zero offset
        // gives 0 / 0, which fails every comparison.
        if (!(u >= 0f && u <= 1f && v >= 0f && v <= 1f))
        {
            return false;
        }

        // At the far edge u is 1, so a width of 512 would give cell 512; the clamp makes it 511.
        x = MathX.Clamp((int)(u * terrain.alphamapWidth), 0, terrain.alphamapWidth - 1);
        z = MathX.Clamp((int)(v * terrain.alphamapHeight), 0, terrain.alphamapHeight - 1);
        return true;
    }

    private static int LayerGround(VHX_GroundMaterials.TerrainFrictions entry, VHX_SceneManager.Terrains terrain, int x, int z)
    {
        var weights = terrain.mSplatmapData!;
        int layers = Math.Min(weights.GetLength(2), (int)terrain.mNumTextures);
        int found = 0;
        for (int layer = 0; layer < layers; layer++)
        {
            // Later layers overwrite earlier ones: weights of 0.9 and 0.1, both mapped, give the
            // second layer's ground. The array is indexed by z before x.
            if (weights[z, x, layer] > 0f && layer < entry.splatmapIndexes.Length && IsGroundIndex(entry.splatmapIndexes[layer].index))
            {
                found = entry.splatmapIndexes[layer].index;
            }
        }

        return found;
    }

    private static bool IsGroundIndex(int index) => index >= 0 && index < GroundMaterials.frictions.Length;
}
