/*
 * Subscribes to the input singleton's device changes at start, applies the current device at once,
 * and then sets its own object's active state on each change.
 */
using Engine.Objects;

namespace Game.Core;

/// <summary>Keeps its object active only while the current input device matches (or differs from) its own.</summary>
public class vEnableDisableByInputDevice : Behaviour
{
    public InputDevice inputDevice;
    public CheckMethod methodToCheck;

    private OrvInput? subscribedInput;

    protected override void OnStart()
    {
        var input = OrvInput.instance;
        input.onChangeInputType -= ApplyDevice;
        input.onChangeInputType += ApplyDevice;
        subscribedInput = input;
        ApplyDevice(input.inputDevice);
    }

    /// <summary>
    /// Unsubscribing waits for destruction, not for disabling: an object switched off by
    /// ApplyDevice must still hear the change that switches it back on.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (subscribedInput is not null)
        {
            subscribedInput.onChangeInputType -= ApplyDevice;
        }
    }

    private void ApplyDevice(InputDevice device)
    {
        bool wanted = methodToCheck == CheckMethod.Equals ? device == inputDevice : device != inputDevice;
        if (SceneObject.ActiveSelf != wanted)
        {
            SceneObject.SetActive(wanted);
        }
    }
}
