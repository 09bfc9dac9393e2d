using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>A graphic a pointer hit: the graphic, its object and canvas, and where.</summary>
public readonly record struct RaycastResult
{
    /// <summary>The graphic hit.</summary>
    public Graphic? Graphic { get; init; }

    /// <summary>The graphic's object (null when nothing was hit).</summary>
    public SceneObject? SceneObject { get; init; }

    /// <summary>The root canvas the graphic draws on.</summary>
    public Canvas? Canvas { get; init; }

    /// <summary>The pointer's screen position in pixels.</summary>
    public Vector2 ScreenPosition { get; init; }

    /// <summary>The hit point in world space (screen pixels on screen canvases).</summary>
    public Vector3 WorldPosition { get; init; }

    /// <summary>Metres from the camera to the hit on world canvases; 0 on screen canvases.</summary>
    public float Distance { get; init; }

    /// <summary>Whether something was hit.</summary>
    public bool IsValid => SceneObject is not null;
}
