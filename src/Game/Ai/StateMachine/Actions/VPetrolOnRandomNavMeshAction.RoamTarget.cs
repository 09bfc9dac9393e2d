using System.Numerics;

namespace Game.Ai.StateMachine.Actions;

public partial class VPetrolOnRandomNavMeshAction
{
    /// <summary>The point one AI roams to, and whether it has one.</summary>
    private sealed class RoamTarget
    {
        public Vector3 targetPoint;
        public bool hasTarget;
    }
}
