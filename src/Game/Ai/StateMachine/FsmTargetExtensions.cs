using Engine.Objects;

namespace Game.Ai.StateMachine;

/// <summary>What actions and decisions ask of an AI's current target.</summary>
internal static class FsmTargetExtensions
{
    /// <summary>True when the current target record has a live transform.</summary>
    public static bool HasCurrentTarget(this vIControlAI ai) => ai.currentTarget is { } target && target.transform.IsAlive();
}
