namespace Engine.Input;

/// <summary>The mouse cursor's visibility and lock, which the desktop host applies to its window; kept per host.</summary>
public static class Cursor
{
    private static InputState? State => InputState.Current;

    /// <summary>Whether the system cursor is shown (true with no host).</summary>
    public static bool Visible
    {
        get => State?.CursorVisible ?? true;
        set
        {
            if (State is { } state)
            {
                state.CursorVisible = value;
            }
        }
    }

    /// <summary>How the cursor is held; locked, it stays put while <see cref="Input.MouseDelta"/> still reports motion.</summary>
    public static CursorLockState LockState
    {
        get => State?.CursorLockState ?? CursorLockState.None;
        set
        {
            if (State is { } state)
            {
                state.CursorLockState = value;
            }
        }
    }
}
