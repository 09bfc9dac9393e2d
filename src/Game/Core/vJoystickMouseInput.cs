/*
 * Puts itself in the input module's pointer-source slot when created or enabled, and puts the
 * earlier source back when disabled. Whoever reads MousePosition drives it: the getter checks the
 * current input device, steers or follows the mouse, stores the result in CursorPosition and moves
 * the cursor graphic there. Scroll and touch queries go straight to Input.
 */
using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Game.Core;

/// <summary>The UI's pointer while a gamepad is the input device: a visible cursor steered by the left stick, clicking with the submit button.</summary>
public class vJoystickMouseInput : Behaviour, IPointerSource
{
    public NavigationInputModule? inputModule;
    public RectTransform? cursor;
    public JoystickAxisInput joystickAxisInput = new();
    public IPointerSource? oldOverride;
    public Vector2 CursorPosition;
    public float mouseSpeed = 4f;

    /// <summary>The cursor on a gamepad (each read moves it one step), the mouse otherwise; the visible cursor is placed there.</summary>
    public Vector2 MousePosition
    {
        get
        {
            if (IsJoystick)
            {
                MoveJoystickCursor();
            }
            else
            {
                FollowMouse();
            }

            if (cursor is not null)
            {
                cursor.Position = new Vector3(CursorPosition, 0f);
            }

            return CursorPosition;
        }
    }

    public Vector2 MouseScrollDelta => Input.MouseScrollDelta;

    public int TouchCount => Input.TouchCount;

    private static bool IsJoystick => OrvInput.instance.inputDevice == InputDevice.Joystick;

    public Touch GetTouch(int index) => Input.GetTouch(index);

    /// <summary>
    /// On a gamepad, button 0 is read from the module's submit button; other buttons, or a missing
    /// module, still read the mouse.
    /// </summary>
    public bool GetMouseButton(int button) =>
        IsJoystick && button == 0 && inputModule is not null ? Input.GetButton(inputModule.SubmitButton) : Input.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) =>
        IsJoystick && button == 0 && inputModule is not null ? Input.GetButtonDown(inputModule.SubmitButton) : Input.GetMouseButtonDown(button);

    public bool GetMouseButtonUp(int button) =>
        IsJoystick && button == 0 && inputModule is not null ? Input.GetButtonUp(inputModule.SubmitButton) : Input.GetMouseButtonUp(button);

    protected override void OnCreated()
    {
        inputModule ??= SceneObject.FindFirst<NavigationInputModule>();
        if (inputModule is not null)
        {
            // Saved before this object takes the slot; saved afterwards, it would be this object
            // itself and OnDisabled would restore nothing.
            oldOverride = inputModule.PointerSource;
            inputModule.PointerSource = this;
        }
    }

    protected override void OnEnabled()
    {
        if (inputModule is not null)
        {
            inputModule.PointerSource = this;
        }
    }

    protected override void OnDisabled()
    {
        if (inputModule is not null)
        {
            inputModule.PointerSource = oldOverride;
        }
    }

    private void MoveJoystickCursor()
    {
        // Holds on the switch to the gamepad, not on later reads: the body hides the system
        // pointer and activates the graphic, so steering starts from the screen centre once
        // instead of being recentred on each read.
        if (cursor is not null && (!cursor.SceneObject.ActiveSelf || Cursor.Visible))
        {
            Cursor.Visible = false;
            CursorPosition = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
            cursor.SceneObject.SetActive(true);
            EventSystem.Current?.SetSelected(null);
        }

        // The step is per read, not scaled by time: from X 960, a full right axis at speed 4 gives
        // 964. Clamping stops the cursor at the screen edges.
        CursorPosition = new Vector2(
            MathX.Clamp(CursorPosition.X + (joystickAxisInput.horizontalAxis * mouseSpeed), 0f, Screen.Width),
            MathX.Clamp(CursorPosition.Y + (joystickAxisInput.verticalAxis * mouseSpeed), 0f, Screen.Height));
    }

    private void FollowMouse()
    {
        // The system pointer is shown only while the graphic is still active, so later reads leave
        // its visibility alone.
        if (cursor is not null && cursor.SceneObject.ActiveSelf)
        {
            Cursor.Visible = true;
            cursor.SceneObject.SetActive(false);
        }

        CursorPosition = Input.MousePosition;
    }
}
