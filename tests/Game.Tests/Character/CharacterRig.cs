/*
 * Supplies the characters, animator controllers and attackers that other character tests start
 * from. Spawn can take the result of ReactionController, and Attacker gives a bare transform to
 * use as the sender of damage.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Game.Character;

namespace Game.Tests.Character;

/// <summary>A character with an animator whose controller holds the hit-reaction parameters and no transitions, so triggers stay readable.</summary>
internal static class CharacterRig
{
    /// <summary>
    /// Must list the same names as ReactionController adds, since nothing links the two.
    /// </summary>
    public static readonly string[] ReactionParameters = ["HitDirection", "ReactionID", "TriggerReaction", "ResetState", "RecoilID", "TriggerRecoil"];

    public static OrvCharacter Spawn(AnimatorController? controller = null, string name = "Character")
    {
        var body = new SceneObject(name);
        if (controller is not null)
        {
            // The animator and its controller go on before the character is added and initialised,
            // so Init can find them. Without a controller the character has no animator at all.
            body.AddComponent<Animator>().Controller = controller;
        }

        var character = body.AddComponent<OrvCharacter>();
        character.Init();
        return character;
    }

    public static AnimatorController ReactionController(Func<string, string>? rename = null)
    {
        // Without a rename function the names stay as they are; a test can pass one to build a
        // controller whose parameter names differ.
        rename ??= static name => name;
        var controller = new AnimatorController("Reactions");
        controller.AddInt(rename("HitDirection"));
        controller.AddInt(rename("ReactionID"));
        controller.AddTrigger(rename("TriggerReaction"));
        controller.AddTrigger(rename("ResetState"));
        controller.AddInt(rename("RecoilID"));
        controller.AddTrigger(rename("TriggerRecoil"));
        controller.AddLayer("Base Layer").AddState("Idle");
        return controller;
    }

    public static Transform Attacker(Vector3 position)
    {
        var attacker = new SceneObject("Attacker");
        attacker.Transform.Position = position;
        return attacker.Transform;
    }
}
