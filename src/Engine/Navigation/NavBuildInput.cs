namespace Engine.Navigation;

/// <summary>Everything a bake reads: solid shapes and area volumes, in world space.</summary>
public sealed class NavBuildInput
{
    /// <summary>The solid geometry.</summary>
    public List<NavBuildShape> Shapes { get; } = [];

    /// <summary>Volumes that set the area of the walkable surfaces inside them (later volumes win).</summary>
    public List<NavAreaVolume> Volumes { get; } = [];
}
