/*
 * Turns the readings of an action's bindings into a value, a phase and queued callbacks, once per
 * evaluation. Evaluate takes the reading of greatest magnitude, then passes it to StepButton,
 * which reacts to crossings of the press point, or to StepValue, which reacts to changes in the
 * value. Both report through Enter, which sets the phase and appends to the caller's pending list
 * without invoking anything. The fields carry the last evaluation's state forward, so the outcome
 * depends on evaluations running in frame order.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>Step 1: the strongest binding sets the value, and the value's change decides the callbacks.</summary>
public sealed partial class InputAction
{
    private Vector2 value;
    private int dimension = 1;
    private float pressPoint = PressInteraction.DefaultPressPoint;
    private bool wasPressed;
    /// <summary>
    /// Outlives the input itself: it keeps the last actuated binding after release, so the closing
    /// callback can still name its source.
    /// </summary>
    private InputBinding? drivingBinding;
    private int performedFrame = -1;

    /// <summary>Where the action is between its callbacks.</summary>
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    internal void Evaluate(InputState input, string? bindingMask, int frame, List<PendingActionCallback> pending)
    {
        // Canceled lasts until the next evaluation; without this return to Waiting, StepValue
        // could neither start again nor stop repeating the cancel.
        if (Phase == InputActionPhase.Canceled)
        {
            Phase = InputActionPhase.Waiting;
        }

        var strongest = ReadStrongest(input, bindingMask, out int strongestDimension, out var binding);
        // On release no binding reads above zero, so the press settings come from the binding that
        // was driving; otherwise its release behaviour would be lost.
        var press = binding?.Press ?? drivingBinding?.Press;
        pressPoint = press?.PressPoint ?? PressInteraction.DefaultPressPoint;
        var previous = value;
        value = strongest;
        dimension = strongestDimension;
        if (binding is not null)
        {
            drivingBinding = binding;
        }

        bool pressed = InputValue.Magnitude(value, dimension) >= pressPoint;
        // A press interaction makes even a non-button action follow press and release edges
        // instead of value changes.
        if (Type == InputActionType.Button || press is not null)
        {
            StepButton(pressed, press?.Behavior ?? PressBehavior.PressOnly, frame, pending);
        }
        else
        {
            StepValue(previous, frame, pending);
        }

        // Updated on the value path too, so the edge test stays right if the next evaluation takes
        // the button path.
        wasPressed = pressed;
    }

    /// <summary>
    /// Only edges act; holding or staying released queues nothing. PressOnly gives Started and
    /// Performed on press, then Canceled on release; ReleaseOnly gives Started on press and
    /// Performed on release; any other behaviour performs on both.
    /// </summary>
    private void StepButton(bool pressed, PressBehavior behavior, int frame, List<PendingActionCallback> pending)
    {
        if (pressed && !wasPressed)
        {
            Enter(InputActionPhase.Started, frame, pending);
            if (behavior != PressBehavior.ReleaseOnly)
            {
                Enter(InputActionPhase.Performed, frame, pending);
            }
        }
        else if (!pressed && wasPressed)
        {
            if (behavior == PressBehavior.PressOnly)
            {
                Enter(InputActionPhase.Canceled, frame, pending);
            }
            else
            {
                Enter(InputActionPhase.Performed, frame, pending);
                // Set directly rather than through Enter, so the action is ready again without a
                // further callback.
                Phase = InputActionPhase.Waiting;
            }
        }
    }

    /// <summary>
    /// For example, readings of 0, 0.4, 0.7, 0.7, 0 give nothing, then Started and Performed, then
    /// Performed, then nothing, then Canceled.
    /// </summary>
    private void StepValue(Vector2 previous, int frame, List<PendingActionCallback> pending)
    {
        bool actuated = InputValue.Magnitude(value, dimension) > 0f;
        if (actuated && Phase == InputActionPhase.Waiting)
        {
            Enter(InputActionPhase.Started, frame, pending);
            Enter(InputActionPhase.Performed, frame, pending);
        }
        else if (actuated && value != previous)
        {
            Enter(InputActionPhase.Performed, frame, pending);
        }
        else if (!actuated && Phase != InputActionPhase.Waiting)
        {
            Enter(InputActionPhase.Canceled, frame, pending);
        }
    }

    private void Enter(InputActionPhase phase, int frame, List<PendingActionCallback> pending)
    {
        Phase = phase;
        if (phase == InputActionPhase.Performed)
        {
            performedFrame = frame;
        }

        int sequence = drivingBinding?.Sequence ?? int.MaxValue;
        // The value is copied in at this moment, so later evaluations don't alter a callback
        // already queued.
        pending.Add(new PendingActionCallback(sequence, this, phase, drivingBinding, value, dimension));
    }

    // Conflicts between bindings resolve to the one actuated most; ties keep the earlier binding.
    private Vector2 ReadStrongest(InputState input, string? bindingMask, out int strongestDimension, out InputBinding? strongestBinding)
    {
        var best = Vector2.Zero;
        float bestMagnitude = 0f;
        // With nothing actuated, the zero value still takes the first binding's dimension, or 1
        // when there are no bindings.
        strongestDimension = bindings.Count > 0 ? bindings[0].Dimension : 1;
        strongestBinding = null;
        for (int i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (!binding.IsValid || !binding.MatchesGroup(bindingMask))
            {
                continue;
            }

            var reading = binding.Read(input, out int readingDimension);
            float magnitude = InputValue.Magnitude(reading, readingDimension);
            // Starting from zero, the strict comparison also means an idle binding never wins, so
            // the returned binding is null when all are at rest.
            if (magnitude > bestMagnitude)
            {
                best = reading;
                bestMagnitude = magnitude;
                strongestDimension = readingDimension;
                strongestBinding = binding;
            }
        }

        return best;
    }

    /// <summary>
    /// Queues no callback, even if the action was in progress; input still held afterwards counts
    /// as a new press or start.
    /// </summary>
    private void ResetState()
    {
        value = Vector2.Zero;
        wasPressed = false;
        drivingBinding = null;
        performedFrame = -1;
        Phase = system is null ? InputActionPhase.Disabled : InputActionPhase.Waiting;
    }
}
