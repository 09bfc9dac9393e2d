namespace Engine.Rendering;

/// <summary>What a recorded debug shape draws.</summary>
public enum DebugShapeKind
{
    Line,
    Arrow,
    WireSphere,
    Sphere,
    WireBox,
    Box,
    Text,
}
