using System.Numerics;

namespace Engine.Input;

/// <summary>Injected fingers: each change applies at the next step 1, in the order made.</summary>
public static partial class InputSimulation
{
    private static TouchState Touches =>
        TouchState.Current ?? throw new InvalidOperationException("Input simulation needs a running engine host.");

    /// <summary>Puts finger <paramref name="fingerId"/> (≥ 0) down at <paramref name="position"/> (screen pixels, y up): Began next frame.</summary>
    public static void BeginTouch(int fingerId, Vector2 position) => Enqueue(TouchOperationKind.Begin, fingerId, position);

    /// <summary>Moves a finger that is down to <paramref name="position"/>: Moved next frame.</summary>
    public static void MoveTouch(int fingerId, Vector2 position) => Enqueue(TouchOperationKind.Move, fingerId, position);

    /// <summary>Lifts a finger at <paramref name="position"/>: Ended next frame (after its Began frame), gone the frame after.</summary>
    public static void EndTouch(int fingerId, Vector2 position) => Enqueue(TouchOperationKind.End, fingerId, position);

    /// <summary>Stops tracking a finger: Canceled next frame, gone the frame after.</summary>
    public static void CancelTouch(int fingerId) => Enqueue(TouchOperationKind.Cancel, fingerId, Vector2.Zero);

    private static void Enqueue(TouchOperationKind kind, int fingerId, Vector2 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fingerId);
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            throw new ArgumentException("A touch position must be finite.", nameof(position));
        }

        Touches.Enqueue(new TouchOperation(kind, fingerId, position));
    }
}
