#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Ai.Legacy;

/// <summary>The agent's motion turned into animator input every physics step, the agent's destination and the mesh check.</summary>
public partial class OrvSimpleMeleeAIController
{
    private const float PathDrawSeconds = 0.5f;
    private const float CombatMovementRate = 2f;
    private const float HeadingRate = 20f;

    /// <summary>Every physics step: a stopped or locked agent halts, then the animator gets speed and direction from the motion.</summary>
    public virtual void ControlLocomotion()
    {
        if (agent is not { } live)
        {
            return;
        }

        bool done = AgentDone();
        if ((done && live.UpdatePosition) || lockMovement)
        {
            live.Speed = 0f;
            combatMovement = Vector3.Zero;
        }

        if (live.IsOnOffMeshLink)
        {
            UpdateAnimator(done ? 0f : live.DesiredVelocity.Length(), direction);
            return;
        }

        var motion = !live.Enabled ? destination - Transform.Position
            : live.UpdatePosition ? live.DesiredVelocity
            : live.NextPosition - Transform.Position;
        if (OnStrafeArea)
        {
            var local = Transform.InverseTransformDirection(motion).Normalized();
            combatMovement = Vector3.Lerp(combatMovement, local, Math.Clamp(CombatMovementRate * Time.DeltaTime, 0f, 1f));
            UpdateAnimator(done ? 0f : combatMovement.Z, combatMovement.X);
            return;
        }

        combatMovement = Vector3.Zero;
        UpdateAnimator(done ? 0f : motion.Length(), 0f);
    }

    /// <summary>Sends the agent to <paramref name="position"/> while it is on the mesh, drawing its path when so set.</summary>
    public virtual void UpdateDestination(Vector3 position)
    {
        if (agent is not { } live)
        {
            return;
        }

        if (live.IsOnNavMesh)
        {
            live.SetDestination(position);
        }

        if (live.Enabled && live.HasPath && drawAgentPath)
        {
            DrawAgentPath(position);
        }
    }

    /// <summary>Eases <c>fwd</c> towards the heading the AI should face and answers it.</summary>
    public virtual Vector3 AgentDirection()
    {
        var position = Transform.Position;
        Vector3 heading;
        if (!AgentDone() && agent is { } live)
        {
            heading = live.DesiredVelocity;
        }
        else if (canSeeTarget && OnStrafeArea)
        {
            heading = new Vector3(destination.X, position.Y, destination.Z) - position;
        }
        else
        {
            heading = Transform.Forward;
        }

        fwd = Vector3.Lerp(fwd, heading, Math.Clamp(HeadingRate * Time.DeltaTime, 0f, 1f));
        return fwd;
    }

    /// <summary>An enabled agent off the mesh, when not ragdolled, means the mesh is missing here: the AI dies.</summary>
    public virtual void CheckIsOnNavMesh()
    {
        if (agent is { Enabled: true, IsOnNavMesh: false } && !ragdolled)
        {
            Log.Warning("Missing NavMesh Bake, character will die - Please Bake your navmesh again!", this);
            currentHealth = 0f;
        }
    }

    private void DrawAgentPath(Vector3 position)
    {
        var from = Transform.Position;
        DebugDraw.Line(from, position, Color.Red, PathDrawSeconds);
        var corners = agent!.Path.Corners;
        for (int i = 0; i < corners.Count; i++)
        {
            DebugDraw.Line(from, corners[i], Color.Green, PathDrawSeconds);
            from = corners[i];
        }
    }
}
