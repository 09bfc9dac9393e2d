/*
 * Relays the input singleton's device changes to scene events: OnStart subscribes and replays the
 * current device once, and RaiseFor picks the event.
 */
using Engine.Events;
using Engine.Objects;

namespace Game.Core;

/// <summary>Raises one scene event per input device, for the current device at start and on every change.</summary>
public class vChangeInputTypeTrigger : Behaviour
{
    public SceneEvent OnChangeToKeyboard = new();
    public SceneEvent OnChangeToMobile = new();
    public SceneEvent OnChangeToJoystick = new();

    /// <summary>
    /// Kept so that OnDestroyed detaches from the instance that was subscribed to; null if OnStart
    /// never ran.
    /// </summary>
    private OrvInput? subscribedInput;

    protected override void OnStart()
    {
        var input = OrvInput.instance;
        // Removing an absent handler does nothing, so removing before adding leaves one
        // subscription even if OnStart runs again.
        input.onChangeInputType -= RaiseFor;
        input.onChangeInputType += RaiseFor;
        subscribedInput = input;
        RaiseFor(input.inputDevice);
    }

    protected override void OnDestroyed()
    {
        if (subscribedInput is not null)
        {
            subscribedInput.onChangeInputType -= RaiseFor;
        }
    }

    private void RaiseFor(InputDevice device)
    {
        switch (device)
        {
            case InputDevice.MouseKeyboard:
                OnChangeToKeyboard.Invoke();
                break;
            case InputDevice.Joystick:
                OnChangeToJoystick.Invoke();
                break;
            case InputDevice.Mobile:
                OnChangeToMobile.Invoke();
                break;
        }
    }
}
