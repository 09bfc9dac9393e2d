namespace Engine.Input;

/// <summary>Held state of every key code this frame and the last, from which the one-frame edges follow.</summary>
internal sealed class KeyStates
{
    private readonly bool[] held = new bool[KeyCodes.Count];
    private readonly bool[] heldBefore = new bool[KeyCodes.Count];

    /// <summary>Whether any key, mouse button or pad button is held this frame.</summary>
    public bool AnyHeld { get; private set; }

    /// <summary>Starts a frame: this frame's states become the last frame's, to be set anew.</summary>
    public void BeginFrame()
    {
        Array.Copy(held, heldBefore, held.Length);
        AnyHeld = false;
    }

    public void Set(KeyCode key, bool isHeld)
    {
        held[(int)key] = isHeld;
        AnyHeld |= isHeld;
    }

    public bool IsHeld(KeyCode key) => KeyCodes.IsValid(key) && held[(int)key];

    public bool WentDown(KeyCode key) => KeyCodes.IsValid(key) && held[(int)key] && !heldBefore[(int)key];

    public bool WentUp(KeyCode key) => KeyCodes.IsValid(key) && !held[(int)key] && heldBefore[(int)key];
}
