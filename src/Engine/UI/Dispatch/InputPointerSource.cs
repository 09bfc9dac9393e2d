/*
 * Forwards each pointer query to the static input class and keeps no state, so every read gives
 * that class's present value. The alias is needed because inside Engine.UI the bare name Input
 * means the namespace Engine.Input.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

using PlayerInput = Engine.Input.Input;

/// <summary>The default pointer source: the mouse and touches of <see cref="PlayerInput"/>.</summary>
internal sealed class InputPointerSource : IPointerSource
{
    public Vector2 MousePosition => PlayerInput.MousePosition;

    public Vector2 MouseScrollDelta => PlayerInput.MouseScrollDelta;

    public int TouchCount => PlayerInput.TouchCount;

    public bool GetMouseButton(int button) => PlayerInput.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) => PlayerInput.GetMouseButtonDown(button);

    public bool GetMouseButtonUp(int button) => PlayerInput.GetMouseButtonUp(button);

    public Touch GetTouch(int index) => PlayerInput.GetTouch(index);
}
