using System.Numerics;
using Content.Characters;
using Engine.Input;
using Engine.Math;
using Engine.Scenes;
using Game.Ai;
using Game.Core;

namespace Content.Sandbox;

/// <summary>
/// The pink companion: it stays by the player, running while far, walking the last stretch and stopping beside it; whoever
/// hurts the player becomes its target, and it fights them with its sword at the player's side.
/// </summary>
public static class AiSandboxCompanion
{
    private static readonly Vector3 StartPosition = new(2.5f, 0f, -18f);
    private static readonly Color Pink = new(0.95f, 0.5f, 0.75f);

    /// <summary>Places the companion beside the spawn and gives <paramref name="player"/> (found by its tag) the companion list; returns its body.</summary>
    public static OrvControlAIMelee Place(SceneBuilder builder, OrvHealthController player)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(player);
        var control = player.SceneObject.AddComponent<OrvAICompanionControl>();

        // F is the player's lock-on.
        control.followInput = KeyCode.P;
        player.onReceiveDamage.AddPersistent(control, static (friend, damage) => friend.ReceiveDamage(damage));

        var body = AiBody.Spawn<OrvControlAIMelee>("Companion", StartPosition, Pink);
        body._attackDistance = 1.6f;
        body._combatDistance = 5f;
        MeleeBandit.ArmWithSword(body, "Enemy");
        var companion = body.SceneObject.AddComponent<OrvAICompanion>();
        companion.minFriendDistance = 2.5f;
        companion.maxFriendDistance = 12f;
        StateGraphBuilder.Run(body.SceneObject, AiSandboxCompanionGraph.Build());
        return body;
    }
}
