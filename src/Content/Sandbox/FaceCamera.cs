using Engine.Objects;
using Engine.Rendering;

namespace Content.Sandbox;

/// <summary>Turns its object to face the main camera the way the screen does (a world label stays readable).</summary>
public sealed class FaceCamera : Behaviour
{
    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}
