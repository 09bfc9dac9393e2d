using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>A host's input: polls the device and merges injected input first thing in step 1; every read in the frame sees that snapshot.</summary>
public sealed class InputState : EngineSystem
{
    private readonly float[] padAxes = new float[KeyCodes.PadAxisCount];

    /// <summary>Makes the input state of <paramref name="host"/>; headless it reads only injected input.</summary>
    public InputState(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The current host's input state, made on first use; null with no host.</summary>
    internal static InputState? Current => EngineHost.Current?.GetSystem(static host => new InputState(host));

    /// <inheritdoc/>
    public override EngineSystemRank Rank => EngineSystemRank.InputState;

    /// <summary>The device polled in step 1 (the desktop host sets it); null reads only what <see cref="InputSimulation"/> injects.</summary>
    public IInputDevice? Device { get; set; }

    internal KeyStates Keys { get; } = new();

    internal float MouseLookScale { get; set; } = 1f;

    internal bool InvertMouseY { get; set; }

    internal InjectedInput Injected { get; } = new();

    internal AxisTable Axes { get; } = new();

    internal Vector2 MousePosition { get; private set; }

    internal Vector2 MouseDelta { get; private set; }

    internal Vector2 MouseScrollDelta { get; private set; }

    internal bool CursorVisible { get; set; } = true;

    internal CursorLockState CursorLockState { get; set; }

    /// <summary>Step 1, first of all systems: the frame's snapshot is rebuilt; key axes smooth over the frame's real seconds.</summary>
    public override void FrameStart()
    {
        Keys.BeginFrame();
        SampleKeyboard();
        SampleMouseButtons();
        SamplePadButtons();
        SamplePadAxes();
        SampleMouse();
        Injected.EndFrame();
        Axes.Update(this, Host.TimeState.UnscaledDeltaTime);
    }

    internal float GetPadAxis(PadAxis axis) => padAxes[(int)axis];

    private void SampleKeyboard()
    {
        for (var key = KeyCode.A; key <= KeyCode.BackQuote; key++)
        {
            Keys.Set(key, (Device?.IsKeyDown(key) ?? false) || Injected.IsHeld(key));
        }
    }

    private void SampleMouseButtons()
    {
        for (var button = 0; button < KeyCodes.MouseButtonCount; button++)
        {
            var key = KeyCodes.MouseButton(button);
            Keys.Set(key, (Device?.IsMouseButtonDown(button) ?? false) || Injected.IsHeld(key));
        }
    }

    // One pad: the any-pad and first-pad button ranges read alike.
    private void SamplePadButtons()
    {
        for (var button = 0; button < KeyCodes.PadButtonCount; button++)
        {
            var isHeld = (Device?.IsPadButtonDown(button) ?? false) || Injected.IsHeld(KeyCodes.PadButton(button));
            Keys.Set(KeyCodes.PadButton(button), isHeld);
            Keys.Set(KeyCodes.FirstPadButton(button), isHeld);
        }
    }

    private void SamplePadAxes()
    {
        for (var axis = PadAxis.LeftStickX; axis <= PadAxis.DPadY; axis++)
        {
            var device = Sanitised(Device?.GetPadAxis(axis) ?? 0f);
            var injected = Sanitised(Injected.GetPadAxis(axis));
            padAxes[(int)axis] = MathF.Abs(injected) > MathF.Abs(device) ? injected : device;
        }
    }

    private void SampleMouse()
    {
        var device = Device;
        var position = device?.MousePosition ?? MousePosition;
        MousePosition = Injected.PlaceMouse(position, CursorLockState == CursorLockState.Locked);
        MouseDelta = (device?.MouseDelta ?? Vector2.Zero) + Injected.Motion;
        MouseScrollDelta = (device?.MouseScrollDelta ?? Vector2.Zero) + Injected.Scroll;
    }

    private static float Sanitised(float reading) => float.IsFinite(reading) ? System.Math.Clamp(reading, -1f, 1f) : 0f;
}
