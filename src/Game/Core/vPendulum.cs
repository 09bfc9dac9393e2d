using System.Collections;
using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Core;

/// <summary>Swings its object about its forward axis between +angle and −angle, after first turning to −angle.</summary>
public class vPendulum : OrvBehaviour
{
    private const float ArrivedDegrees = 0.1f;

    /// <summary>Half the swing, degrees either side of the placed rotation.</summary>
    public float angle = 90f;

    /// <summary>Swing rate in radians per second of the sine; also the degrees per physics step of the first turn.</summary>
    public float speed = 1.5f;
    public float startDelay;
    public Quaternion qStart = Quaternion.Identity;
    public Quaternion qEnd = Quaternion.Identity;
    public float startTime;
    public bool work;
    public bool working;

    protected override void OnStart() => StartRoutine(Begin());

    protected override void OnPhysicsStep()
    {
        if (!work)
        {
            return;
        }

        if (!working)
        {
            TurnToEnd();
            return;
        }

        startTime += Time.DeltaTime;
        float blend = (MathF.Sin((startTime * speed) + (MathF.PI / 2f)) + 1f) / 2f;
        Transform.Rotation = QuaternionX.Lerp(qStart, qEnd, blend);
    }

    public void resetTimer() => startTime = 0f;

    private IEnumerator Begin()
    {
        Vector3 euler = Transform.Rotation.ToEuler();
        qStart = QuaternionX.Euler(euler.X, euler.Y, MathX.NormalizeAngle(euler.Z + angle));
        qEnd = QuaternionX.Euler(euler.X, euler.Y, MathX.NormalizeAngle(euler.Z - angle));
        yield return Wait.Seconds(startDelay);
        work = true;
    }

    private void TurnToEnd()
    {
        Transform.Rotation = QuaternionX.RotateTowards(Transform.Rotation, qEnd, speed);
        Vector3 current = Transform.Rotation.ToEuler();
        Vector3 end = qEnd.ToEuler();
        if (MathF.Abs(MathX.DeltaAngle(current.X, end.X)) < ArrivedDegrees
            && MathF.Abs(MathX.DeltaAngle(current.Y, end.Y)) < ArrivedDegrees
            && MathF.Abs(MathX.DeltaAngle(current.Z, end.Z)) < ArrivedDegrees)
        {
            working = true;
        }
    }
}
