using System.Numerics;
using Engine.Scenes;

namespace Content.Sandbox;

/// <summary>
/// The damage sandbox: three explosive barrels in a row (press F to shoot the first, the others go by the chain), a
/// spike pad on the floor, a character dummy, a regenerating dummy and a dummy in blast armour, each with hit effects
/// by damage type; a blast the camera sees flashes the screen. Every hit goes through the hand-off, whose lines show in the log.
/// </summary>
public static class DamageSandbox
{
    public const string SceneName = "damage-sandbox";

    /// <summary>Registers the scene and the effect templates it spawns.</summary>
    public static void Register()
    {
        DamageSandboxEffects.RegisterTemplates();
        SceneRegistry.Register(SceneName, Build);
    }

    private static void Build(SceneBuilder builder)
    {
        DamageSandboxStage.PlaceFloor();
        DamageSandboxStage.PlaceLight();
        var view = DamageSandboxStage.PlaceCamera();
        var first = DamageSandboxBarrels.Place("Explosive Barrel A", new Vector3(-4f, 0f, 4f), view.Transform);
        DamageSandboxBarrels.Place("Explosive Barrel B", new Vector3(-2f, 0f, 4f), view.Transform);
        DamageSandboxBarrels.Place("Explosive Barrel C", new Vector3(0f, 0f, 4f), view.Transform);
        view.GetComponent<DamageSandboxDetonator>()!.barrel = first;
        DamageSandboxStage.PlaceSpikePad(new Vector3(4f, 0f, 0f));
        DamageSandboxDummies.PlaceCharacterDummy(new Vector3(2f, 0f, 5f));
        DamageSandboxDummies.PlaceRegeneratingDummy(new Vector3(4f, 0f, 0f));
        DamageSandboxDummies.PlaceArmouredDummy(new Vector3(-3f, 0f, 6.5f));
    }
}
