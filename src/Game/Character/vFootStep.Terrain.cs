using Engine.Diagnostics;
using Engine.Physics;

namespace Game.Character;

/// <summary>Set-up of the foot triggers and the terrain layer under a foot.</summary>
public partial class vFootStep
{
    private static readonly float[] noMix = [];

    public virtual void InitFootStep()
    {
        if (animationType == AnimationType.Humanoid)
        {
            if (leftFootTrigger is null && rightFootTrigger is null)
            {
                Log.Warning("Missing FootStep Sphere Trigger, please unfold the FootStep Component to create the triggers.", this);
                return;
            }

            if (leftFootTrigger?.trigger is not { } left || rightFootTrigger?.trigger is not { } right)
            {
                return;
            }

            left.IsTrigger = true;
            right.IsTrigger = true;
            Physics.IgnoreCollision(left, right);
            IgnoreCharacterColliders(left);
            IgnoreCharacterColliders(right);
            return;
        }

        foreach (var foot in footStepTriggers ?? [])
        {
            if (foot?.trigger is { } collider)
            {
                collider.IsTrigger = true;
                IgnoreCharacterColliders(collider);
            }
        }
    }

    public virtual void UpdateTerrainInfo(Terrain newTerrain)
    {
        if (terrain == newTerrain)
        {
            return;
        }

        terrain = newTerrain;
        terrainData = newTerrain.TerrainData;
        terrainPos = newTerrain.Transform.Position;
        terrainCollider = newTerrain.GetComponent<TerrainCollider>();
    }

    /// <summary>The layer weights of the alphamap cell under the foot; empty when the foot is outside the terrain's collider.</summary>
    public virtual float[] GetTextureMix(FootStepObject footStepObject)
    {
        if (footStepObject.terrain is null || footStepObject.sender is null)
        {
            return noMix;
        }

        UpdateTerrainInfo(footStepObject.terrain);
        if (terrainData is null || terrainData.AlphamapLayers == 0)
        {
            return noMix;
        }

        var foot = footStepObject.sender.Position;
        var size = terrainData.Size;
        int x = (int)((foot.X - terrainPos.X) / size.X * terrainData.AlphamapWidth);
        int z = (int)((foot.Z - terrainPos.Z) / size.Z * terrainData.AlphamapHeight);
        if (terrainCollider is null || !terrainCollider.Bounds.Contains(foot))
        {
            return noMix;
        }

        // Mended: the far edge of the terrain maps to the alphamap's width (or height), one cell past its end.
        x = Math.Clamp(x, 0, terrainData.AlphamapWidth - 1);
        z = Math.Clamp(z, 0, terrainData.AlphamapHeight - 1);
        var block = terrainData.GetAlphamaps(x, z, 1, 1);
        var mix = new float[block.GetLength(2)];
        for (int layer = 0; layer < mix.Length; layer++)
        {
            mix[layer] = block[0, 0, layer];
        }

        return mix;
    }

    /// <summary>−1 without a terrain mix source, else the heaviest layer under the foot (the lower index of equals; 0 for an empty mix).</summary>
    public virtual int GetMainTexture(FootStepObject footStepObject)
    {
        if (footStepObject.terrain is null)
        {
            return -1;
        }

        var mix = GetTextureMix(footStepObject);
        int heaviest = 0;
        for (int layer = 1; layer < mix.Length; layer++)
        {
            if (mix[layer] > mix[heaviest])
            {
                heaviest = layer;
            }
        }

        return heaviest;
    }

    private void IgnoreCharacterColliders(Collider foot)
    {
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            if (collider.Enabled && collider.SceneObject != foot.SceneObject)
            {
                Physics.IgnoreCollision(collider, foot);
            }
        }
    }
}
