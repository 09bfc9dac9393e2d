/*
 * Turns injected touch operations and, when enabled, mouse input into one list of touches per
 * frame. FrameStart drops fingers that finished last frame, applies queued operations, follows the
 * mouse, then advances phases and rebuilds the list that Count and Get read. The middle steps only
 * create records or set positions and request flags on them; Advance alone assigns phases, so a
 * finger can begin and end between two frames without losing its Began frame. Injected and mouse
 * fingers share one set of ids, and a finger that is already down keeps its id.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>A host's touches, rebuilt in step 1 right after the key states: injected fingers, and the mouse standing in for fingers when asked.</summary>
internal sealed class TouchState : EngineSystem
{
    private const int MouseFingerId = 0;
    private const int PinnedFingerId = 1;
    /// <summary>
    /// Both tap limits are inclusive: seconds between two begins, and pixels between their
    /// positions.
    /// </summary>
    private const double TapSeconds = 0.3;
    private const float TapDistance = 30f;

    private readonly List<TouchRecord> records = [];
    /// <summary>
    /// Finished records wait here for Begin to reuse, still holding their old values.
    /// </summary>
    private readonly Stack<TouchRecord> spareRecords = new();
    /// <summary>
    /// Snapshot for the current frame; operations queued later in the frame leave it unchanged.
    /// </summary>
    private readonly List<Touch> touches = [];
    private readonly List<TouchOperation> pending = [];
    private Vector2 lastTapPosition;
    /// <summary>
    /// Negative infinity makes the first gap infinite, so the first touch counts as tap 1.
    /// </summary>
    private double lastTapTime = double.NegativeInfinity;
    private int lastTapCount;

    public TouchState(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The current host's touches, made on first use; null with no host.</summary>
    public static TouchState? Current => EngineHost.Current?.GetSystem(static host => new TouchState(host));

    public override EngineSystemRank Rank => EngineSystemRank.Touches;

    /// <summary>Whether the left mouse button acts as finger 0 (Ctrl+click pins or lifts finger 1).</summary>
    public bool SimulateWithMouse { get; set; }

    public int Count => touches.Count;

    public Touch Get(int index) => index >= 0 && index < touches.Count
        ? touches[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touches.Count} touches this frame.");

    public void Enqueue(TouchOperation operation) => pending.Add(operation);

    public override void FrameStart()
    {
        // Must come first: an Ended or Canceled touch stays readable for one whole frame, and its
        // id is free again before this frame's begins are applied.
        RemoveFinished();
        ApplyPending();
        FollowMouse(Host.GetSystem(static host => new InputState(host)));
        Advance();
    }

    private void RemoveFinished()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = records.Count - 1; i >= 0; i--)
        {
            var record = records[i];
            if (!record.IsNew && record.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                records.RemoveAt(i);
                spareRecords.Push(record);
            }
        }
    }

    private void ApplyPending()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            Apply(pending[i]);
        }

        pending.Clear();
    }

    private void Apply(TouchOperation operation)
    {
        var record = Find(operation.FingerId);
        if (operation.Kind == TouchOperationKind.Begin)
        {
            // A finger with a queued end still counts as down, so End then Begin for one id before
            // the same frame drops the Begin.
            if (record is not null)
            {
                Log.Warning($"Touch {operation.FingerId} began while it is still down; ignored.");
                return;
            }

            Begin(operation.FingerId, TouchSource.Injected, operation.Position);
            return;
        }

        if (record is null)
        {
            Log.Warning($"Touch {operation.FingerId} is not down; its {operation.Kind} was ignored.");
            return;
        }

        switch (operation.Kind)
        {
            case TouchOperationKind.Move:
                record.Position = operation.Position;
                break;
            case TouchOperationKind.End:
                record.Position = operation.Position;
                record.EndRequested = true;
                break;
            default:
                // Leaves Position alone, because CancelTouch passes zero rather than a real place.
                record.CancelRequested = true;
                break;
        }
    }

    private void FollowMouse(InputState input)
    {
        var mouseFinger = FindFromSource(TouchSource.Mouse);
        var pinnedFinger = FindFromSource(TouchSource.PinnedMouse);
        if (!SimulateWithMouse)
        {
            // Turning the simulation off lifts the mouse-made fingers; injected ones are
            // untouched.
            EndIfDown(mouseFinger);
            EndIfDown(pinnedFinger);
            return;
        }

        var keys = input.Keys;
        var position = input.MousePosition;
        bool controlHeld = keys.IsHeld(KeyCode.LeftControl) || keys.IsHeld(KeyCode.RightControl);
        // Ctrl+click returns early, so it never starts finger 0. Holding the button afterwards
        // doesn't either, since WentDown has passed.
        if (keys.WentDown(KeyCode.Mouse0) && controlHeld)
        {
            TogglePin(pinnedFinger, position);
            return;
        }

        if (mouseFinger is null)
        {
            // Injected operations were applied first, so an injected finger 0 blocks the mouse
            // from starting one.
            if (keys.WentDown(KeyCode.Mouse0) && Find(MouseFingerId) is null)
            {
                Begin(MouseFingerId, TouchSource.Mouse, position);
            }

            return;
        }

        // Updated before the release check so that the Ended touch reports where the button was
        // let go.
        mouseFinger.Position = position;
        if (!keys.IsHeld(KeyCode.Mouse0))
        {
            EndIfDown(mouseFinger);
        }
    }

    private void TogglePin(TouchRecord? pinnedFinger, Vector2 position)
    {
        if (pinnedFinger is not null)
        {
            EndIfDown(pinnedFinger);
        }
        else if (Find(PinnedFingerId) is null)
        {
            Begin(PinnedFingerId, TouchSource.PinnedMouse, position);
        }
    }

    private static void EndIfDown(TouchRecord? record)
    {
        if (record is not null && record.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
        {
            record.EndRequested = true;
        }
    }

    private void Begin(int fingerId, TouchSource source, Vector2 position)
    {
        var record = spareRecords.Count > 0 ? spareRecords.Pop() : new TouchRecord();
        record.FingerId = fingerId;
        record.Source = source;
        record.Position = position;
        record.PositionLastFrame = position;
        // Phase and TapCount may be stale in a reused record; this flag makes Advance overwrite
        // both before they are published.
        record.IsNew = true;
        record.EndRequested = false;
        record.CancelRequested = false;
        records.Add(record);
    }

    private void Advance()
    {
        touches.Clear();
        foreach (var record in records)
        {
            // Tested before the requests, which stay set. Begin and End queued before frame 10
            // give Began in 10, Ended in 11 and no touch in 12. Cancel wins over End when both are
            // set.
            if (record.IsNew)
            {
                record.IsNew = false;
                record.Phase = TouchPhase.Began;
                record.TapCount = CountTap(record.Position);
            }
            else if (record.CancelRequested)
            {
                record.Phase = TouchPhase.Canceled;
            }
            else if (record.EndRequested)
            {
                record.Phase = TouchPhase.Ended;
            }
            else
            {
                record.Phase = record.Position == record.PositionLastFrame ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            // Copied before PositionLastFrame moves on, as the delta is their difference: x going
            // from 100 to 110 reports 10, but would report 0 in the other order.
            touches.Add(record.ToTouch());
            record.PositionLastFrame = record.Position;
        }
    }

    private int CountTap(Vector2 position)
    {
        double now = Host.TimeState.UnscaledTime;
        // Compares with the previous begin of any finger, not the first of the series. Begins at
        // one spot at 1.0, 1.2 and 1.6 seconds count 1, 2, 1, because the last gap of 0.4 exceeds
        // the limit.
        bool quickRepeat = now - lastTapTime <= TapSeconds && Vector2.Distance(position, lastTapPosition) <= TapDistance;
        lastTapCount = quickRepeat ? lastTapCount + 1 : 1;
        lastTapTime = now;
        lastTapPosition = position;
        return lastTapCount;
    }

    private TouchRecord? Find(int fingerId)
    {
        foreach (var record in records)
        {
            if (record.FingerId == fingerId)
            {
                return record;
            }
        }

        return null;
    }

    private TouchRecord? FindFromSource(TouchSource source)
    {
        foreach (var record in records)
        {
            if (record.Source == source)
            {
                return record;
            }
        }

        return null;
    }
}
