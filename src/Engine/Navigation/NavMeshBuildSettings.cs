using Engine.Math;

namespace Engine.Navigation;

/// <summary>How a navigation mesh is baked: grid resolution, the agent it is made for, link reach and what geometry counts.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Width of a grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.2f;

    /// <summary>Vertical quantisation of surface heights in metres.</summary>
    public float CellHeight { get; set; } = 0.05f;

    /// <summary>Agent radius in metres: walkable cells keep this far from walls and ledges.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Agent height in metres: the clearance a cell needs above its floor.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Highest step in metres that joins neighbouring cells.</summary>
    public float MaxStep { get; set; } = 0.4f;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Highest drop in metres that gets an automatic drop-down link (0: none).</summary>
    public float DropHeight { get; set; }

    /// <summary>Widest gap in metres that gets an automatic jump-across link (0: none).</summary>
    public float JumpDistance { get; set; }

    /// <summary>Layers whose colliders are baked.</summary>
    public int LayerMask { get; set; } = -1;

    /// <summary>World box to bake; null bakes the whole extent of the collected geometry.</summary>
    public Bounds? Bounds { get; set; }

    /// <summary>A copy of these settings.</summary>
    public NavMeshBuildSettings Clone() => (NavMeshBuildSettings)MemberwiseClone();

    /// <summary>The first problem that makes these settings unusable, or null when they are fine.</summary>
    internal string? FindProblem()
    {
        if (!(CellSize > 0.001f) || !float.IsFinite(CellSize))
        {
            return $"cell size {CellSize} must be a positive number of metres";
        }

        if (!(CellHeight > 0.0001f) || !float.IsFinite(CellHeight))
        {
            return $"cell height {CellHeight} must be a positive number of metres";
        }

        if (!(AgentRadius >= 0f) || !(AgentHeight > 0f) || !(MaxStep >= 0f) || !float.IsFinite(AgentRadius + AgentHeight + MaxStep))
        {
            return $"agent radius {AgentRadius}, height {AgentHeight} and max step {MaxStep} must be finite, the height positive";
        }

        if (!(MaxSlope is >= 0f and <= 90f))
        {
            return $"max slope {MaxSlope} must be within 0..90 degrees";
        }

        if (!(DropHeight >= 0f) || !(JumpDistance >= 0f) || !float.IsFinite(DropHeight + JumpDistance))
        {
            return $"drop height {DropHeight} and jump distance {JumpDistance} must be finite and not negative";
        }

        return null;
    }
}
