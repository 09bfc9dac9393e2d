using Engine.Timing;

namespace Engine.Input;

/// <summary>A named button of the on-screen layer, pressed and released by an on-screen control.</summary>
public sealed class VirtualButton
{
    private int pressedFrame = -1;
    private int releasedFrame = -1;

    /// <summary>Makes a button named <paramref name="name"/>; it reads through <see cref="VirtualInput"/> once registered.</summary>
    public VirtualButton(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The name game code reads it by (exact).</summary>
    public string Name { get; }

    /// <summary>Held from <see cref="Pressed"/> until <see cref="Released"/>.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>True for the rest of the frame in which it was pressed.</summary>
    public bool WentDown => pressedFrame == Time.FrameCount;

    /// <summary>True for the rest of the frame in which it was released.</summary>
    public bool WentUp => releasedFrame == Time.FrameCount;

    /// <summary>Presses the button (a press while held is ignored).</summary>
    public void Pressed()
    {
        if (IsHeld)
        {
            return;
        }

        IsHeld = true;
        pressedFrame = Time.FrameCount;
    }

    /// <summary>Releases the button (a release while up is ignored).</summary>
    public void Released()
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        releasedFrame = Time.FrameCount;
    }

    /// <summary>Unregisters this button; its name reads false afterwards.</summary>
    public void Remove() => VirtualInput.Unregister(this);
}
