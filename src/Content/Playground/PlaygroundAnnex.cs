using System.Numerics;
using Content.Player;
using Content.Sandbox;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core;
using Game.Shell;

namespace Content.Playground;

/// <summary>
/// The "playground-annex" scene: a small walled courtyard at evening that the shed's gate in the playground leads to, with
/// an arch that leads back. A player arriving through the gate brings its camera; opened on its own, the scene makes both.
/// </summary>
public static class PlaygroundAnnex
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "playground-annex";

    /// <summary>Where a player coming from the playground is put.</summary>
    public const string ArrivalPointName = "Annex Arrival";

    private const float HalfSize = 9f;
    private static readonly Vector3 ArrivalPosition = new(0f, 0.05f, -5f);
    private static readonly Color Flagstones = new(0.62f, 0.55f, 0.5f);
    private static readonly Color Plaster = new(0.78f, 0.7f, 0.6f);
    private static readonly Color Planter = new(0.3f, 0.5f, 0.28f);

    public static void Register() => SceneRegistry.Register(Name, Build);

    private static void Build(SceneBuilder builder)
    {
        SceneKit.Daylight(builder, new Color(0.86f, 0.62f, 0.5f), new Color(0.42f, 0.36f, 0.36f), new Vector3(20f, -60f, 0f), 0.9f);
        RenderSettings.Sky = null;
        BuildCourtyard();
        var arrival = builder.Create(ArrivalPointName);
        arrival.Transform.Position = ArrivalPosition;
        ReturnArch(new Vector3(0f, 0f, HalfSize - 1f));

        var hud = PlayerHud.Build();
        builder.Create("vInputType", typeof(OrvInput)).GetComponent<OrvInput>()!.hud = hud;
        OrvGameController.instance?.SetSpawnPoint(arrival.Transform);
        if (!LoadLevelHelper.targetCharacter.IsAlive())
        {
            StartHere(builder, arrival.Transform);
        }
    }

    // Flagstones walled on every side too high to jump, with planters and a fountain to walk around.
    private static void BuildCourtyard()
    {
        float size = HalfSize * 2f;
        ParkBlocks.Solid("Courtyard Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), Flagstones);
        const float height = 3f;
        ParkBlocks.Solid("Courtyard Wall North", new Vector3(0f, height / 2f, HalfSize), new Vector3(size, height, 0.4f), Plaster);
        ParkBlocks.Solid("Courtyard Wall South", new Vector3(0f, height / 2f, -HalfSize), new Vector3(size, height, 0.4f), Plaster);
        ParkBlocks.Solid("Courtyard Wall East", new Vector3(HalfSize, height / 2f, 0f), new Vector3(0.4f, height, size), Plaster);
        ParkBlocks.Solid("Courtyard Wall West", new Vector3(-HalfSize, height / 2f, 0f), new Vector3(0.4f, height, size), Plaster);
        ParkBlocks.Solid("Planter East", new Vector3(4.5f, 0.4f, 1f), new Vector3(2f, 0.8f, 5f), Planter);
        ParkBlocks.Solid("Planter West", new Vector3(-4.5f, 0.4f, 1f), new Vector3(2f, 0.8f, 5f), Planter);
        ParkBlocks.Solid("Fountain Basin", new Vector3(0f, 0.3f, 1f), new Vector3(2.2f, 0.6f, 2.2f), new Color(0.45f, 0.6f, 0.75f));
    }

    // An arch against the north wall: walking into it goes back to the playground, outside the shed.
    private static void ReturnArch(Vector3 foot)
    {
        var glow = new Color(0.45f, 0.85f, 1f);
        ParkBlocks.Solid("Arch Post West", foot + new Vector3(-1f, 1.2f, 0f), new Vector3(0.3f, 2.4f, 0.3f), Plaster);
        ParkBlocks.Solid("Arch Post East", foot + new Vector3(1f, 1.2f, 0f), new Vector3(0.3f, 2.4f, 0.3f), Plaster);
        ParkBlocks.Solid("Arch Top", foot + new Vector3(0f, 2.5f, 0f), new Vector3(2.3f, 0.3f, 0.3f), Plaster);
        ParkBlocks.Visual(PrimitiveType.Box, "Arch Glow", foot + new Vector3(0f, 1.15f, 0.2f), new Vector3(1.7f, 2.3f, 0.05f), glow);
        var zone = PlaygroundMechanisms.Zone("Return Gate", foot + new Vector3(0f, 1.1f, -0.2f), new Vector3(1.6f, 2.2f, 0.6f));
        var loader = zone.AddComponent<OrvLoadLevel>();
        loader.levelToLoad = PlaygroundScene.Name;
        loader.spawnPointName = PlaygroundMechanisms.AnnexReturnPointName;
        var hint = PlaygroundMechanisms.Zone("Return Hint", foot + new Vector3(0f, 1f, -2.5f), new Vector3(4f, 2f, 3f)).AddComponent<OrvSimpleTrigger>();
        hint.onTriggerEnter.AddListener(_ => PlaygroundPrompts.Show("Walk through the arch to go back to the park"));
    }

    // Opened on its own the scene has no player yet: it makes one with its camera and a controller that revives it here.
    private static void StartHere(SceneBuilder builder, Transform arrival)
    {
        var camera = PlayerCameraRig.Build(ArrivalPosition + new Vector3(0f, 2f, -4f));
        camera.SceneObject.AddComponent<AudioListener>();
        PlayerCharacter.Spawn(ArrivalPosition);
        var controller = builder.Create("Game Controller", typeof(OrvGameController)).GetComponent<OrvGameController>()!;
        controller.playerPrefab = Templates.Get(PlayerCharacter.TemplateName);
        controller.spawnPoint = arrival;
        controller.displayInfoInFadeText = false;
        controller.destroyBodyAfterDead = true;
    }
}
