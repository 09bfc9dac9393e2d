using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Navigation;
using Engine.Timing;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Walks the AI to a random point of the navigation mesh, waits there, and picks the next.</summary>
public partial class VPetrolOnRandomNavMeshAction : vStateAction
{
    private const string RoamTimer = "Roam";
    private const float SampleDistance = 2f;

    public vAIMovementSpeed speed = vAIMovementSpeed.Walking;
    public float waitTime = 2f;
    public float reachDistance = 1.5f;

    // Mended: the point is kept per controller. On the shared asset every AI running it went to one point, and the first
    // to finish waiting there sent them all to a new one. The table lets an entry go with its controller.
    private readonly ConditionalWeakTable<vIFSMBehaviourController, RoamTarget> roamTargets = new();

    public override string categoryName => "Movement/";

    public override string defaultName => "Random Roam (NavMesh)";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is not { isDead: false } ai)
        {
            return;
        }

        var roam = roamTargets.GetValue(fsmBehaviour, static _ => new RoamTarget());
        if (!roam.hasTarget)
        {
            roam.targetPoint = GetRandomPoint(ai.transform.Position);
            roam.hasTarget = true;
            fsmBehaviour.SetTimer(RoamTimer, 0f);
        }

        ai.MoveTo(roam.targetPoint, speed);
        if (Vector3.Distance(ai.transform.Position, roam.targetPoint) > reachDistance)
        {
            return;
        }

        float waited = fsmBehaviour.GetTimer(RoamTimer);
        if (waited >= waitTime)
        {
            roam.hasTarget = false;
        }
        else
        {
            ai.Stop();
            fsmBehaviour.SetTimer(RoamTimer, waited + Time.DeltaTime);
        }
    }

    /// <summary>
    /// The mesh point within 2 m of a random vertex of the whole mesh.
    /// Mended: an empty mesh, or a sample that found nothing, answers <paramref name="fallback"/> (the AI's own position)
    /// instead of indexing an empty vertex list or walking to the sample's infinite miss position.
    /// </summary>
    private static Vector3 GetRandomPoint(Vector3 fallback)
    {
        var vertices = NavMesh.CalculateTriangulation().Vertices;
        if (vertices.Length == 0)
        {
            return fallback;
        }

        var vertex = vertices[Rng.Range(0, vertices.Length)];
        return NavMesh.SamplePosition(vertex, out var hit, SampleDistance, NavMesh.AllAreas) ? hit.Position : fallback;
    }
}
