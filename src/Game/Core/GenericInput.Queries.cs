using Engine.Input;

namespace Game.Core;

/// <summary>Button and axis queries, read from the source of the current device.</summary>
public partial class GenericInput
{
    /// <summary>Whether the action is held.</summary>
    public bool GetButton()
    {
        if (!CanRead())
        {
            return false;
        }

        if (isAxis)
        {
            return GetAxisButton();
        }

        return inputDevice switch
        {
            InputDevice.Mobile => VirtualInput.GetButton(buttonName),
            InputDevice.MouseKeyboard when isKey => Input.GetKey(key),
            _ => Input.GetButton(buttonName),
        };
    }

    /// <summary>Whether the action was pressed this frame.</summary>
    public bool GetButtonDown()
    {
        if (!CanRead())
        {
            return false;
        }

        if (isAxis)
        {
            return GetAxisButtonDown();
        }

        return inputDevice switch
        {
            InputDevice.Mobile => VirtualInput.GetButtonDown(buttonName),
            InputDevice.MouseKeyboard when isKey => Input.GetKeyDown(key),
            _ => Input.GetButtonDown(buttonName),
        };
    }

    /// <summary>Whether the action was released this frame.</summary>
    public bool GetButtonUp()
    {
        if (!CanRead())
        {
            return false;
        }

        if (isAxis)
        {
            return GetAxisButtonUp();
        }

        return inputDevice switch
        {
            InputDevice.Mobile => VirtualInput.GetButtonUp(buttonName),
            InputDevice.MouseKeyboard when isKey => Input.GetKeyUp(key),
            _ => Input.GetButtonUp(buttonName),
        };
    }

    /// <summary>The smoothed axis value; 0 for a key-code name. The invert flags never change it.</summary>
    public float GetAxis()
    {
        if (!CanRead() || isKey)
        {
            return 0f;
        }

        return inputDevice == InputDevice.Mobile ? VirtualInput.GetAxis(buttonName) : Input.GetAxis(buttonName);
    }

    /// <summary>The raw axis value; 0 for a key-code name. The invert flags never change it.</summary>
    public float GetAxisRaw()
    {
        if (!CanRead() || isKey)
        {
            return 0f;
        }

        return inputDevice == InputDevice.Mobile ? VirtualInput.GetAxisRaw(buttonName) : Input.GetAxisRaw(buttonName);
    }

    /// <summary>The axis used as a held button: beyond <paramref name="value"/> (negated when inverted).</summary>
    public bool GetAxisButton(float value = 0.5f)
    {
        if (!CanRead())
        {
            return false;
        }

        float threshold = isAxisInvert ? -value : value;
        return Reached(GetAxisRaw(), threshold);
    }

    /// <summary>The axis used as a button press: true once per excursion beyond the threshold; the latch re-arms when the raw value is exactly 0.</summary>
    public bool GetAxisButtonDown(float value = 0.5f)
    {
        if (!CanRead())
        {
            return false;
        }

        float threshold = isAxisInvert ? -value : value;
        if (threshold == 0f)
        {
            return false;
        }

        float raw = GetAxisRaw();
        if (!isAxisInUse)
        {
            if (Reached(raw, threshold))
            {
                isAxisInUse = true;
                return true;
            }

            return false;
        }

        if (raw == 0f)
        {
            isAxisInUse = false;
        }

        return false;
    }

    /// <summary>The axis used as a button release: true when the raw value returns exactly to 0 after any non-zero value.</summary>
    public bool GetAxisButtonUp()
    {
        if (!CanRead())
        {
            return false;
        }

        float raw = GetAxisRaw();
        if (isAxisInUse && raw == 0f)
        {
            isAxisInUse = false;
            return true;
        }

        if (!isAxisInUse && raw != 0f)
        {
            isAxisInUse = true;
        }

        return false;
    }

    private static bool Reached(float raw, float threshold) =>
        threshold > 0f ? raw >= threshold : threshold < 0f && raw <= threshold;
}
