namespace Engine.Diagnostics;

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
