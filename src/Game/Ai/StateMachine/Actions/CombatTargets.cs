using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Game.Ai.StateMachine.Actions;

/// <summary>What the combat actions read of an AI's target: whether there is one, where it stands and the direction to a point.</summary>
internal static class CombatTargets
{
    /// <summary>True when the AI's current target has a live transform.</summary>
    public static bool HasTarget(vIControlAI ai) => ai.currentTarget.transform.IsAlive();

    /// <summary>The current position of the AI's target; only meaningful when <see cref="HasTarget"/> holds.</summary>
    public static Vector3 TargetPosition(vIControlAI ai) => ai.currentTarget.transform!.Position;

    /// <summary>The unit direction from the AI to <paramref name="point"/> (world), or zero when the two all but coincide.</summary>
    public static Vector3 DirectionTo(vIControlAI ai, Vector3 point) => (point - ai.transform.Position).Normalized();
}
