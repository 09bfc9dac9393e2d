using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Ai;

/// <summary>Walks an AI body to named positions on request, strafing into place over the last 2 m, with start, finish and cancel events.</summary>
public class OrvAIMoveToPosition : OrvBehaviour
{
    private const float StrafeDistance = 2f;

    public vIControlAI? controlAI;
    public List<vAIPosition> positions = [];
    public vAIPosition? currentPosition;
    public bool moveToOnStart;
    public string positionTarget = string.Empty;

    private Routine? moving;

    /// <summary>A named place to walk to, with its speed, facing and events.</summary>
    [Serializable]
    public class vAIPosition
    {
        public string Name = string.Empty;
        public Transform? target;
        public vAIMovementSpeed speed = vAIMovementSpeed.Walking;
        public bool rotateToTargetForward;
        public SceneEvent onStartMove = new();
        public SceneEvent onFinishMove = new();
        public SceneEvent onCancelMove = new();
        public bool canMove;
        public Vector3 lastTargetDirection;
    }

    /// <summary>Walks to the position named <paramref name="positionName"/>; the current name again does nothing, another cancels the current move.</summary>
    public void MoveTo(string positionName)
    {
        if (controlAI is null || controlAI.isDead || currentPosition?.Name == positionName)
        {
            return;
        }

        var found = positions.Find(position => position.Name == positionName);
        if (found?.target is null)
        {
            return;
        }

        // Mended: the running move is stopped here, with its cancel event, so asking for A, B, A never leaves two routines on A.
        StopRoutine(moving);
        if (currentPosition is { canMove: true } previous)
        {
            previous.canMove = false;
            previous.onCancelMove.Invoke();
        }

        currentPosition = found;
        found.canMove = true;
        moving = StartRoutine(Move(found, controlAI));
    }

    protected override void OnStart()
    {
        base.OnStart();
        controlAI = GetComponent<vIControlAI>();
        StartRoutine(Begin());
    }

    private IEnumerator Begin()
    {
        yield return Wait.EndOfFrame;
        if (moveToOnStart)
        {
            MoveTo(positionTarget);
        }
    }

    private IEnumerator Move(vAIPosition position, vIControlAI ai)
    {
        var target = position.target!;
        position.lastTargetDirection = ai.selfCollider?.Transform.Forward ?? Transform.Forward;
        position.onStartMove.Invoke();
        ai.MoveTo(target.Position, position.speed);
        ai.ForceUpdatePath(2f);
        yield return Wait.Seconds(1f);
        while (!ai.isInDestination && position.canMove)
        {
            if (ai.remainingDistance > StrafeDistance)
            {
                ai.MoveTo(target.Position, position.speed);
                var toTarget = (target.Position - Transform.Position) with { Y = 0f };
                if (toTarget.LengthSquared() > 0f)
                {
                    position.lastTargetDirection = Vector3.Normalize(toTarget);
                }
            }
            else
            {
                ai.StrafeMoveTo(target.Position, position.rotateToTargetForward ? target.Forward : position.lastTargetDirection, position.speed);
            }

            yield return null;
        }

        (position.canMove ? position.onFinishMove : position.onCancelMove).Invoke();
        position.canMove = false;
    }
}
