/*
 * Turns the navigation axes and buttons into select, move, submit and cancel events for the event
 * system's selected object. ProcessNavigation runs SendMove first and reads the selection
 * afterwards, so submit and cancel reach whatever the move has just selected. The repeat timing
 * lives in fields kept between calls, and the event data objects are created once and reused, so
 * handlers should not hold on to them. Names are resolved through KeyNamed and IsUsableName, where
 * a defined input wins over a key code of the same name.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Timing;

namespace Engine.UI;

using PlayerInput = Engine.Input.Input;

/// <summary>Moves from the navigation axes (at once, then after the repeat delay at the repeat rate), submit and cancel.</summary>
public sealed partial class NavigationInputModule
{
    // Axes count as a move direction from this raw magnitude on, as buttons read from axes do.
    private const float MoveThreshold = 0.5f;

    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    /// <summary>
    /// Caches failed lookups as null too, so a name that is no key code is parsed only once.
    /// </summary>
    private readonly Dictionary<string, KeyCode?> keyNames = new(StringComparer.Ordinal);
    private AxisEventData? axisData;
    private BaseEventData? navigationData;
    private Vector2 lastMoveVector;
    private float lastMoveTime;
    /// <summary>
    /// 0 while the axes rest, 1 after a first move (RepeatDelay applies next), higher while
    /// repeating at ActionsPerSecond.
    /// </summary>
    private int consecutiveMoves;

    private void ProcessNavigation(EventSystem eventSystem)
    {
        SendMove(eventSystem);
        var selection = eventSystem.CurrentSelected;
        if (selection is null)
        {
            return;
        }

        if (ButtonDown(SubmitButton))
        {
            EventDispatch.Execute(selection, NavigationData(eventSystem), EventDispatch.SubmitHandler);
        }

        if (ButtonDown(CancelButton))
        {
            // Reads the selection again because a submit handler may have changed or destroyed it;
            // Execute ignores null.
            EventDispatch.Execute(eventSystem.CurrentSelected, NavigationData(eventSystem), EventDispatch.CancelHandler);
        }
    }

    private void SendMove(EventSystem eventSystem)
    {
        var move = new Vector2(RawAxis(HorizontalAxis), RawAxis(VerticalAxis));
        if (MathF.Abs(move.X) < MoveThreshold && MathF.Abs(move.Y) < MoveThreshold)
        {
            consecutiveMoves = 0;
            return;
        }

        float now = Time.UnscaledTime;
        // True when the two vectors are less than 90 degrees apart. Going from (1, 0) to (0, 1)
        // gives 0, so the turn counts as a new direction and moves at once.
        bool sameDirection = Vector2.Dot(move, lastMoveVector) > 0f;
        if (consecutiveMoves > 0 && sameDirection)
        {
            // At 10 actions per second a repeat waits 0.1 s; the floor keeps a rate of zero or
            // less from dividing by zero and gives 1000 s instead.
            float wait = consecutiveMoves == 1 ? RepeatDelay : 1f / MathF.Max(ActionsPerSecond, 1e-3f);
            // A hair of slack so a repeat due exactly on a frame boundary is not pushed to the next frame by rounding.
            if (now < lastMoveTime + wait - 1e-4f)
            {
                return;
            }
        }

        lastMoveVector = move;
        lastMoveTime = now;
        consecutiveMoves = sameDirection ? consecutiveMoves + 1 : 1;
        var selection = eventSystem.CurrentSelected ?? eventSystem.FirstSelected;
        if (selection is null)
        {
            return;
        }

        // With nothing selected, the first move only selects FirstSelected and sends no move
        // event.
        if (eventSystem.CurrentSelected is null)
        {
            eventSystem.SetSelected(selection);
            return;
        }

        var data = axisData ??= new AxisEventData(eventSystem);
        data.Reset();
        data.MoveVector = move;
        // Equal magnitudes count as vertical: (1, 1) is Up and (1, -1) is Down.
        data.MoveDir = MathF.Abs(move.X) > MathF.Abs(move.Y)
            ? (move.X > 0f ? MoveDirection.Right : MoveDirection.Left)
            : (move.Y > 0f ? MoveDirection.Up : MoveDirection.Down);
        EventDispatch.Execute(selection, data, EventDispatch.MoveHandler);
    }

    private BaseEventData NavigationData(EventSystem eventSystem)
    {
        var data = navigationData ??= new BaseEventData(eventSystem);
        data.Reset();
        return data;
    }

    private float RawAxis(string name) => KeyNamed(name) is null && IsUsableName(name) ? PlayerInput.GetAxisRaw(name) : 0f;

    // A button may also be a key-code name ("Return", "Backspace"); a key read as an axis gives 0.
    private bool ButtonDown(string name) =>
        KeyNamed(name) is { } key ? PlayerInput.GetKeyDown(key) : IsUsableName(name) && PlayerInput.GetButtonDown(name);

    /// <summary>
    /// Checks defined inputs before the cache, so a name defined later stops being read as a key.
    /// IsDefined is needed because TryParse also accepts numeric text that matches no named key.
    /// </summary>
    private KeyCode? KeyNamed(string name)
    {
        if (string.IsNullOrEmpty(name) || PlayerInput.IsDefined(name))
        {
            return null;
        }

        if (!keyNames.TryGetValue(name, out var key))
        {
            key = Enum.TryParse<KeyCode>(name, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) ? parsed : null;
            keyNames[name] = key;
        }

        return key;
    }

    private bool IsUsableName(string name)
    {
        if (PlayerInput.IsDefined(name) || KeyNamed(name) is not null)
        {
            return true;
        }

        // Add returns false for a name already seen, so a bad name is logged once instead of on
        // every read.
        if (warnedNames.Add(name ?? string.Empty))
        {
            Log.Warning($"Navigation input \"{name}\" is not a defined axis or button; UI navigation ignores it.", this);
        }

        return false;
    }
}
