namespace Engine.Physics;

/// <summary>The primitive a sweep or overlap query uses.</summary>
internal enum QueryShapeKind
{
    Sphere,
    Capsule,
    Box,
}
