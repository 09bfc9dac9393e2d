using System.Collections;
using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Timing;

namespace Game.Ai;

/// <summary>Makes an AI body wander for ever between random points of the whole navigation mesh, resting at each.</summary>
public class OrvAiMoveOnNavmesh : Behaviour
{
    private const float SearchShare = 0.1f;

    public OrvControlAI? orvAiController;
    public float waitAtPoint = 2f;
    public vAIMovementSpeed roamSpeed = vAIMovementSpeed.Walking;
    public Vector3 minBoundsPoint;
    public Vector3 maxBoundsPoint;
    public float boundsSize = float.NegativeInfinity;
    public bool roaming;

    /// <summary>
    /// A random point of the mesh: a uniform point in the mesh's bounds, taken to its nearest mesh point within a tenth of the bounds' diagonal.
    /// Where no mesh point lies that near, the body's own position.
    /// </summary>
    public virtual Vector3 GetRandomTargetPoint()
    {
        if (float.IsNegativeInfinity(boundsSize))
        {
            ComputeBounds();
        }

        var point = new Vector3(
            Rng.Range(minBoundsPoint.X, maxBoundsPoint.X),
            Rng.Range(minBoundsPoint.Y, maxBoundsPoint.Y),
            Rng.Range(minBoundsPoint.Z, maxBoundsPoint.Z));
        return NavMesh.SamplePosition(point, out var hit, SearchShare * boundsSize, NavMesh.AllAreas) ? hit.Position : Transform.Position;
    }

    protected override void OnStart()
    {
        base.OnStart();
        orvAiController ??= GetComponent<OrvControlAI>();
        StartRoutine(Begin());
    }

    private IEnumerator Begin()
    {
        yield return Wait.EndOfFrame;
        StartRoutine(Roam());
    }

    private IEnumerator Roam()
    {
        yield return Wait.Seconds(Rng.Range(0.5f, 1.5f));
        while (true)
        {
            if (orvAiController is null || orvAiController.isDead)
            {
                roaming = false;
                yield return null;
                continue;
            }

            if (!roaming)
            {
                orvAiController.MoveTo(GetRandomTargetPoint(), vAIMovementSpeed.Walking);
                roaming = true;
            }

            if (orvAiController.isInDestination)
            {
                roaming = false;
                yield return Wait.Seconds(waitAtPoint);
            }

            yield return null;
            yield return null;
        }
    }

    private void ComputeBounds()
    {
        var vertices = NavMesh.CalculateTriangulation().Vertices;
        if (vertices.Length == 0)
        {
            minBoundsPoint = maxBoundsPoint = Transform.Position;
        }
        else
        {
            minBoundsPoint = maxBoundsPoint = vertices[0];
            foreach (var vertex in vertices)
            {
                minBoundsPoint = Vector3.Min(minBoundsPoint, vertex);
                maxBoundsPoint = Vector3.Max(maxBoundsPoint, vertex);
            }
        }

        boundsSize = Vector3.Distance(minBoundsPoint, maxBoundsPoint);
    }
}
