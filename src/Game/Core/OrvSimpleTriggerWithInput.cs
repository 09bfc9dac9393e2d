using Engine.Events;
using Engine.Timing;

namespace Game.Core;

/// <summary>A simple trigger that also waits, while an object is inside, for a press, a double press or a completed hold of its button.</summary>
public class OrvSimpleTriggerWithInput : OrvSimpleTrigger
{
    /// <summary>How the button is read.</summary>
    public enum InputType
    {
        GetButtonDown = 0,
        GetDoubleButton = 1,
        GetButtonTimer = 2,
    }

    public InputType inputType = InputType.GetButtonDown;
    public GenericInput actionInput = new("E", "A", "A");

    /// <summary>Hold time of <see cref="InputType.GetButtonTimer"/>, seconds.</summary>
    public float buttonTimer = 3f;

    /// <summary>Pause before a new hold can start, seconds.</summary>
    public float inputDelay = 0.1f;

    /// <summary>Window of the double press, seconds.</summary>
    public float doubleButtomTime = 0.25f;
    public float _currentInputDelay;
    public float currentButtonTimer;
    public SceneEvent OnPressButton = new();
    public SceneEvent OnCancelButtonTimer = new();
    public OnUpdateValue OnUpdateButtonTimer = new();

    /// <summary>Stores <paramref name="value"/> and raises <see cref="OnUpdateButtonTimer"/> when it differs from the last one reported.</summary>
    public virtual void UpdateButtonTimer(float value)
    {
        if (value != currentButtonTimer)
        {
            currentButtonTimer = value;
            OnUpdateButtonTimer.Invoke(value);
        }
    }

    /// <summary>Raises <see cref="OnCancelButtonTimer"/>, re-arms the input delay and reports 0.</summary>
    public virtual void CancelButtonTimer()
    {
        OnCancelButtonTimer.Invoke();
        _currentInputDelay = inputDelay;
        UpdateButtonTimer(0f);
    }

    protected override void OnUpdate()
    {
        if (other is null)
        {
            _currentInputDelay = inputDelay;
            return;
        }

        switch (inputType)
        {
            case InputType.GetButtonDown:
                if (actionInput.GetButtonDown())
                {
                    OnPressButton.Invoke();
                }

                break;
            case InputType.GetDoubleButton:
                if (actionInput.GetDoubleButtonDown(doubleButtomTime))
                {
                    OnPressButton.Invoke();
                }

                break;
            case InputType.GetButtonTimer:
                HoldInput();
                break;
        }
    }

    private void HoldInput()
    {
        if (_currentInputDelay > 0f)
        {
            _currentInputDelay -= Time.DeltaTime;
            return;
        }

        float currentTimer = 0f;
        bool upAfterPressed = false;
        if (actionInput.GetButtonTimer(ref currentTimer, ref upAfterPressed, buttonTimer))
        {
            _currentInputDelay = inputDelay;
            OnPressButton.Invoke();
        }

        if (actionInput.inButtomTimer)
        {
            UpdateButtonTimer(currentTimer);
        }

        if (upAfterPressed)
        {
            CancelButtonTimer();
        }
    }
}
