using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Core;

/// <summary>
/// A door whose hinge swings open, to either side, for a character of the allowed tags standing in its trigger facing it,
/// and closes after a delay once the character left; scene events can also open, close and toggle it.
/// </summary>
public partial class OrvSimpleDoor : OrvBehaviour
{
    private const float SnapDegrees = 0.01f;

    public DoorState state = DoorState.Closed;
    public Transform? pivot;
    public bool _startOpened;
    public bool _autoOpen = true;
    public bool _autoClose = true;
    public bool closeOnlyWhenOpened;

    /// <summary>Open angle, degrees.</summary>
    public float angleOfOpen = 90f;

    /// <summary>A character must face the door within this angle to open it, degrees.</summary>
    public float minAngleToOpen = 45f;
    public bool openBothSide = true;

    /// <summary>Degrees per frame while closing.</summary>
    public float closeSpeed = 2f;

    /// <summary>Degrees per frame while opening.</summary>
    public float openSpeed = 2f;

    /// <summary>Delay of the automatic close, seconds of game time.</summary>
    public float timeToClose = 1f;
    public vTagMask tagsToOpen = new("Player");
    public Vector3 currentAngle;
    public float angle;
    public bool _invertOpenSide;
    public Collider? colliderInTrigger;
    public SceneEvent onStartOpen = new();
    public SceneEvent onStartOpenRight = new();
    public SceneEvent onStartOpenLeft = new();
    public SceneEvent onStartClose = new();
    public SceneEvent onOpen = new();
    public SceneEvent onOpenRight = new();
    public SceneEvent onOpenLeft = new();
    public SceneEvent onClose = new();
    public float targetDoorAngle;

    /// <summary>Set while a new movement takes over from a running one, until the new one takes its first step.</summary>
    public bool stopDoor;
    private Routine? movement;

    public virtual bool startOpened
    {
        get => _startOpened;
        set => _startOpened = value;
    }

    public virtual bool autoOpen
    {
        get => _autoOpen;
        set => _autoOpen = value;
    }

    public virtual bool autoClose
    {
        get => _autoClose;
        set => _autoClose = value;
    }

    /// <summary>The next opening swings to the negative angle: the last character stood behind the door and it may open both ways.</summary>
    public virtual bool invertOpenSide => _invertOpenSide && openBothSide;

    public virtual void SetAutoOpen(bool value) => autoOpen = value;

    public virtual void SetAutoClose(bool value) => autoClose = value;

    public virtual void Open(bool invert)
    {
        _invertOpenSide = invert;
        Open();
    }

    /// <summary>Swings to the open angle on the current side; ignored while already opening.</summary>
    public virtual void Open()
    {
        if (state == DoorState.Opening)
        {
            return;
        }

        targetDoorAngle = invertOpenSide ? -angleOfOpen : angleOfOpen;
        StartMovement();
    }

    /// <summary>Swings back to 0; only while opened or opening.</summary>
    public virtual void Close()
    {
        if (state is not (DoorState.Opened or DoorState.Opening))
        {
            return;
        }

        targetDoorAngle = 0f;
        StartMovement();
    }

    public virtual void ToggleOpenClose()
    {
        if (state != DoorState.Closed)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Replaces a pending delayed close with one <see cref="timeToClose"/> seconds from now.</summary>
    public virtual void CloseWithDelay()
    {
        CancelInvoke(nameof(Close));
        Invoke(nameof(Close), timeToClose);
    }

    /// <summary>The movement routine: start events, then one step of the hinge per frame, then the finish events.</summary>
    public virtual IEnumerator HandleDoor()
    {
        bool opening = MathF.Abs(targetDoorAngle) == angleOfOpen;
        state = opening ? DoorState.Opening : DoorState.Closing;
        RaiseStart(opening);
        stopDoor = true;
        yield return Wait.EndOfFrame;
        stopDoor = false;

        while (true)
        {
            float speed = opening ? openSpeed : closeSpeed;
            float delta = MathX.DeltaAngle(currentAngle.Y, targetDoorAngle);
            float next = MathF.Abs(delta) < speed ? targetDoorAngle : MathX.MoveTowards(currentAngle.Y, currentAngle.Y + delta, speed);
            if (MathF.Abs(next - targetDoorAngle) <= SnapDegrees)
            {
                break;
            }

            currentAngle.Y = next;
            ApplyAngle(next);
            yield return null;
        }

        currentAngle.Y = targetDoorAngle;
        ApplyAngle(targetDoorAngle);
        state = opening ? DoorState.Opened : DoorState.Closed;
        if (opening && autoClose && colliderInTrigger is null)
        {
            CloseWithDelay();
        }

        RaiseFinish(opening);
    }

    protected override void OnStart()
    {
        if (pivot is null)
        {
            Enabled = false;
            return;
        }

        if (!startOpened)
        {
            onClose.Invoke();
            return;
        }

        state = DoorState.Closed;
        Open();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!tagsToOpen.Contains(other.SceneObject.Tag) || !autoOpen || state is not (DoorState.Closed or DoorState.Closing))
        {
            return;
        }

        var character = other.Transform;
        var local = Transform.InverseTransformPoint(character.Position);
        _invertOpenSide = local.Z <= 0f;
        var facing = local.Z > 0f ? -Transform.Forward : Transform.Forward;
        angle = VectorX.Angle(facing, character.Forward);
        if (angle < minAngleToOpen)
        {
            colliderInTrigger ??= other;
            Open();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!autoClose || !tagsToOpen.Contains(other.SceneObject.Tag) ||
            (colliderInTrigger is not null && colliderInTrigger.SceneObject != other.SceneObject))
        {
            return;
        }

        colliderInTrigger = null;
        if (!closeOnlyWhenOpened || state == DoorState.Opened)
        {
            CloseWithDelay();
        }
    }

    protected override void OnDrawGizmos()
    {
        if (pivot is null)
        {
            return;
        }

        Gizmos.DrawSphere(Transform.Position, 0.1f);
        Gizmos.DrawSphere(pivot.Position, 0.1f);
        Gizmos.DrawLine(Transform.Position, pivot.Position);
    }

    // The newest movement wins: the one it replaces is stopped here, so two calls in one frame never leave two
    // routines turning the hinge and raising their events.
    private void StartMovement()
    {
        movement?.Stop();
        movement = StartRoutine(HandleDoor());
    }

    private void ApplyAngle(float vertical) => pivot!.LocalEulerAngles = new Vector3(currentAngle.X, vertical, currentAngle.Z);

    private void RaiseStart(bool opening)
    {
        if (!opening)
        {
            onStartClose.Invoke();
            return;
        }

        onStartOpen.Invoke();
        (invertOpenSide ? onStartOpenLeft : onStartOpenRight).Invoke();
    }

    private void RaiseFinish(bool opening)
    {
        if (!opening)
        {
            onClose.Invoke();
            return;
        }

        onOpen.Invoke();
        (invertOpenSide ? onOpenLeft : onOpenRight).Invoke();
    }
}
