using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Character;

namespace Content.Player;

/// <summary>The player: a rotation-locked capsule body on the "Player" layer with a humanoid figure, the player's animator, body and shooter input (over the melee input), its world actions, fists and feet, its inventory and its holsters.</summary>
public static class PlayerCharacter
{
    /// <summary>The registered template's name.</summary>
    public const string TemplateName = "Player";

    /// <summary>The layer of the player's body, kept out of the ground, obstacle and camera masks.</summary>
    public const int PlayerLayer = PlayerBody.Layer;

    /// <summary>Registers the player template.</summary>
    public static Template Register() => Templates.Register(TemplateName, Build);

    /// <summary>Makes the player at <paramref name="position"/> (world), facing +Z.</summary>
    public static OrvThirdPersonController Spawn(Vector3 position) => Spawn<OrvThirdPersonController>(position);

    /// <summary>Makes the player at <paramref name="position"/> (world), facing +Z, with <typeparamref name="TBody"/> as its body component.</summary>
    public static TBody Spawn<TBody>(Vector3 position)
        where TBody : OrvThirdPersonController, new()
    {
        var player = new SceneObject(TemplateName);
        player.Transform.Position = position;
        Build<TBody>(player);
        return player.GetComponent<TBody>()!;
    }

    /// <summary>Fills <paramref name="player"/> with the body, figure, animator and the player's components.</summary>
    public static void Build(SceneObject player) => Build<OrvThirdPersonController>(player);

    private static void Build<TBody>(SceneObject player)
        where TBody : OrvThirdPersonController, new()
    {
        var body = PlayerBody.Build<TBody>(player, PlayerAnimator.Build(), new Color(0.2f, 0.55f, 0.9f));
        SetUpMotor(body);
        PlayerShooterInput.AddTo(player);
        PlayerActions.AddTo(player);
        PlayerMelee.AddTo(player);
        PlayerCharacterExtras.Build(body);
        PlayerInventory.AddTo(player);
        PlayerHolsters.AddTo(player);
        PlayerShooterInput.SetRules(player);
        PlayerFootsteps.AddTo(player);
        PlayerThrowing.AddTo(player);
        AddCullingFade(player);
    }

    // The figure fades out when the follow camera is pressed in close to the chest, so the lens never looks through it.
    private static void AddCullingFade(SceneObject player)
    {
        var figure = player.GetComponent<FigureRenderer>()!;
        var fade = player.AddComponent<vCullingFadeControl>();
        fade.fadeSkinnedMeshRenderes.Add(new FadeMaterials { renderer = figure, originalMaterials = [figure.SharedMaterial], fadeMaterials = [null] });
    }

    private static void SetUpMotor(OrvThirdPersonController body)
    {
        body.groundLayer = 1;
        body.autoCrouchLayer = 1;
        body.stopMoveLayer = 1;
        body.slopeLimit = 45f;
        body.strafeSpeed.walkSpeed = 1.5f;
        body.strafeSpeed.runningSpeed = 3f;
        body.strafeSpeed.rotateWithCamera = true;
    }
}
