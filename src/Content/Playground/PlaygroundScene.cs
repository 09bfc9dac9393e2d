using System.Numerics;
using Content.Player;
using Content.Sandbox;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Scenes;
using Game.Character;
using Game.Core;
using Game.Shell;

namespace Content.Playground;

/// <summary>The "playground" scene: the player on foot in a small park, under the follow camera, with its HUD and a game controller that revives it.</summary>
public static class PlaygroundScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "playground";

    /// <summary>Where the player starts and respawns (world), facing +Z.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.05f, 0f);

    /// <summary>Registers the scene and the player template it spawns from.</summary>
    public static void Register()
    {
        PlayerCharacter.Register();
        SceneRegistry.Register(Name, Build);
        PlaygroundAnnex.Register();
    }

    private static void Build(SceneBuilder builder)
    {
        SceneKit.Daylight(builder, new Color(0.55f, 0.72f, 0.9f), new Color(0.4f, 0.42f, 0.46f), new Vector3(50f, -35f, 0f), 1.1f);

        PlaygroundPark.Build();
        PlaygroundHazards.Build();
        PlaygroundActions.Build();
        PlaygroundTargets.Build();
        PlaygroundAdBreaks.Build();
        PlaygroundPickups.Build();
        PlaygroundAdBoards.Build();
        PlaygroundMeleeYard.Build();
        PlaygroundItemCourt.Build();
        PlaygroundShootingRange.Build();
        PlaygroundPropGarden.Build();
        PlaygroundThrowingYard.Build();
        var hud = PlayerHud.Build();
        builder.Create("vInputType", typeof(OrvInput)).GetComponent<OrvInput>()!.hud = hud;
        // A player coming back from the annex brings its camera along.
        bool playerArrives = LoadLevelHelper.targetCharacter.IsAlive();
        if (!playerArrives)
        {
            PlayerCameraRig.Build(SpawnPosition + new Vector3(0f, 2f, -4f)).SceneObject.AddComponent<AudioListener>();
        }

        var spawn = builder.Create("Spawn Point");
        spawn.Transform.Position = SpawnPosition;
        PlaygroundMechanisms.Build(spawn.Transform);
        if (!playerArrives)
        {
            PlayerCharacter.Spawn(SpawnPosition);
        }

        var controller = builder.Create("Game Controller", typeof(OrvGameController)).GetComponent<OrvGameController>()!;
        controller.playerPrefab = Templates.Get(PlayerCharacter.TemplateName);
        controller.spawnPoint = spawn.Transform;
        controller.displayInfoInFadeText = false;
        PlaygroundEdge.Build(controller);
        controller.onSpawn.AddListener(UnlockRevivedPlayer);
    }

    // A revived player gets its controls back: death locked them.
    private static void UnlockRevivedPlayer()
    {
        if (OrvGameController.instance?.currentPlayer?.GetComponent<OrvThirdPersonInput>() is { } input)
        {
            input.SetLockAllInput(false);
        }
    }
}
