using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Character;

namespace Game.Core;

/// <summary>
/// Moves its object back and forth along its points in the physics step, waiting at each and turning towards each
/// point's orientation on the way, and carries a player standing in its trigger by making the player its child.
/// </summary>
public class OrvPlatform : OrvBehaviour
{
    private const float ArrivalDistance = 0.02f;
    private static readonly Color gizmoColor = new(0f, 1f, 0f, 0.5f);

    public vPlatformPoint[] points = [];

    /// <summary>Speed of a point that uses the default, metres per second.</summary>
    public float defaultSpeed = 1f;

    /// <summary>Wait at a point that uses the default, seconds.</summary>
    public float defaultStayTime = 2f;
    public int startIndex;
    public bool pause;
    public bool canMove;
    public Vector3 oldEuler;
    public int index;
    public bool invert;
    public float currentTime;
    public float currentSpeed;
    public float dist;
    public float currentDist;
    public Transform? targetTransform;

    public void SetPause(bool value) => pause = value;

    protected override void OnStart()
    {
        if (points.Length < 2 || startIndex < 0 || startIndex >= points.Length)
        {
            return;
        }

        var start = points[startIndex].transform!;
        Transform.Position = start.Position;
        Transform.EulerAngles = start.EulerAngles;
        oldEuler = start.EulerAngles;

        int next = startIndex + 1;
        if (next >= points.Length)
        {
            // Two points starting at the second: the first leg goes nowhere, so it waits there once more.
            next = startIndex - 1 >= 1 ? startIndex - 1 : startIndex;
            invert = next != startIndex;
        }

        targetTransform = points[next].transform;
        dist = Vector3.Distance(Transform.Position, targetTransform!.Position);
        currentTime = StayTimeOf(points[startIndex]);
        currentSpeed = SpeedOf(points[startIndex]);
        index = next;
        canMove = true;
    }

    protected override void OnPhysicsStep()
    {
        if (pause || !canMove || targetTransform is null)
        {
            return;
        }

        currentDist = Vector3.Distance(Transform.Position, targetTransform.Position);
        if (currentTime > 0f)
        {
            currentTime -= Time.DeltaTime;
            return;
        }

        Travel();

        // Arrival is judged by the distance measured before this step's move, so it is handled the step after the point
        // was reached; it is judged only while travelling, which makes the zero-length leg at each end a second wait.
        if (currentDist < ArrivalDistance)
        {
            NextLeg();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var rider = other.SceneObject.Transform;
        if (rider.Parent != Transform && other.SceneObject.CompareTag("Player") && other.GetComponent<OrvCharacter>() is not null)
        {
            rider.SetParent(Transform);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var rider = other.SceneObject.Transform;
        if (rider.Parent == Transform && other.SceneObject.CompareTag("Player"))
        {
            Detach(rider);
        }
    }

    // A riding player is let go before the platform stops or goes, so it is neither hidden nor destroyed along with it.
    protected override void OnDisabled() => DetachRiders();

    protected override void OnDestroying() => DetachRiders();

    protected override void OnDrawGizmos()
    {
        Gizmos.Color = gizmoColor;
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i].transform is not { } point)
            {
                continue;
            }

            Gizmos.DrawCube(point.Position, Vector3.One);
            if (i + 1 < points.Length && points[i + 1].transform is { } next && next != point)
            {
                Gizmos.DrawLine(point.Position, next.Position);
            }
        }
    }

    private static void Detach(Transform rider)
    {
        rider.SetParent(null);
        rider.EulerAngles = new Vector3(0f, rider.EulerAngles.Y, 0f);
    }

    private void Travel()
    {
        float fraction = (100f - (currentDist * 100f / dist)) * 0.01f;
        Transform.Position = VectorX.MoveTowards(Transform.Position, targetTransform!.Position, currentSpeed * Time.DeltaTime);
        var targetEuler = targetTransform.EulerAngles;
        if (float.IsFinite(fraction) && (targetEuler - oldEuler).LengthSquared() >= 1e-10f)
        {
            float progress = MathX.Clamp01(fraction);
            Transform.EulerAngles = oldEuler + (progress * (targetEuler - oldEuler));
        }
    }

    private void NextLeg()
    {
        var reached = points[index];
        currentSpeed = SpeedOf(reached);
        currentTime = StayTimeOf(reached);
        if (!invert)
        {
            if (index + 1 < points.Length)
            {
                index++;
            }
            else
            {
                invert = true;
            }
        }
        else if (index - 1 >= 0)
        {
            index--;
        }
        else
        {
            invert = false;
        }

        var from = targetTransform!;
        targetTransform = points[index].transform;
        dist = Vector3.Distance(from.Position, targetTransform!.Position);
        oldEuler = Transform.EulerAngles;
    }

    private void DetachRiders()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.IsDestroying && child.SceneObject.CompareTag("Player"))
            {
                Detach(child);
            }
        }
    }

    private float StayTimeOf(vPlatformPoint point) => point.useDefaultStayTime ? defaultStayTime : point.stayTime;

    private float SpeedOf(vPlatformPoint point) => point.useDefaultSpeed ? defaultSpeed : point.speedToNextPoint;
}
