using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Services;

/// <summary>Wraps the host's input device so the game reads nothing while a full-screen ad or consent form covers the screen.</summary>
public sealed class OverlayInputGate(IInputDevice device) : IInputDevice
{
    private readonly IInputDevice device = device ?? throw new ArgumentNullException(nameof(device));

    /// <summary>True while an overlay takes all input.</summary>
    public static bool IsBlocking => EngineHost.Current?.FindSystem<ServiceOverlaySystem>() is { } system && (system.Ad is not null || system.Consent is not null);

    /// <inheritdoc/>
    public Vector2 MousePosition => device.MousePosition;

    /// <inheritdoc/>
    public Vector2 MouseDelta => IsBlocking ? Vector2.Zero : device.MouseDelta;

    /// <inheritdoc/>
    public Vector2 MouseScrollDelta => IsBlocking ? Vector2.Zero : device.MouseScrollDelta;

    /// <inheritdoc/>
    public bool IsKeyDown(KeyCode key) => !IsBlocking && device.IsKeyDown(key);

    /// <inheritdoc/>
    public bool IsMouseButtonDown(int button) => !IsBlocking && device.IsMouseButtonDown(button);

    /// <inheritdoc/>
    public bool IsPadButtonDown(int button) => !IsBlocking && device.IsPadButtonDown(button);

    /// <inheritdoc/>
    public float GetPadAxis(PadAxis axis) => IsBlocking ? 0f : device.GetPadAxis(axis);
}
