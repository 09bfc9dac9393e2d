using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>Where the input module reads pointers from; replace it to drive the UI with something other than the mouse (a pad cursor).</summary>
public interface IPointerSource
{
    /// <summary>The pointer position in screen pixels, origin bottom-left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>The wheel motion this frame in notches.</summary>
    Vector2 MouseScrollDelta { get; }

    /// <summary>Whether mouse button <paramref name="button"/> is held.</summary>
    bool GetMouseButton(int button);

    /// <summary>Whether mouse button <paramref name="button"/> went down this frame.</summary>
    bool GetMouseButtonDown(int button);

    /// <summary>Whether mouse button <paramref name="button"/> was released this frame.</summary>
    bool GetMouseButtonUp(int button);

    /// <summary>The number of touches this frame; while any is down, touches drive the pointers instead of the mouse.</summary>
    int TouchCount { get; }

    /// <summary>Touch <paramref name="index"/> of this frame.</summary>
    Touch GetTouch(int index);
}
