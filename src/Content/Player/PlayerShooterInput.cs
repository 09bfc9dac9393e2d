using Engine.Objects;
using Game.Combat;
using Game.Core;

namespace Content.Player;

/// <summary>
/// The player's input component, the shooter layer over the melee input, with the playground's bindings. A key is never
/// given two actions at once: the firearm's controls share keys only with melee controls that the shooter manager's rules
/// switch off while a firearm is in the hand (click attacks or fires, right click blocks or aims, the pad's triggers and
/// d-pad down likewise), and with the strafe toggle, since a body with a firearm strafes exactly while it aims. R and the
/// pad's shoulder buttons are taken by the quick-use item and the weapon switch, so reloading takes Y (pad d-pad right),
/// the scope the middle button, and drawing and sheathing K (pad d-pad left; H and J drop the weapons in hand).
/// </summary>
public static class PlayerShooterInput
{
    /// <summary>On-screen button names of the aim, fire and reload controls.</summary>
    public const string AimButton = "Aim";
    public const string FireButton = "Fire";
    public const string ReloadButton = "Reload";

    /// <summary>Adds the input component with its melee and firearm bindings to <paramref name="player"/>.</summary>
    public static OrvShooterMeleeInput AddTo(SceneObject player)
    {
        var input = player.AddComponent<OrvShooterMeleeInput>();
        PlayerMeleeInput.Bind(input);
        input.aimInput = new GenericInput("Mouse1", false, "LT", true, AimButton, false);
        input.shotInput = new GenericInput("Mouse0", false, "RT", true, FireButton, false);
        input.reloadInput = new GenericInput("Y", false, false, "D-Pad Horizontal", true, false, ReloadButton, false, false);
        input.scopeViewInput = new GenericInput("Mouse2", false, false, "D-Pad Vertical", true, true, "Scope", false, false);
        return input;
    }

    /// <summary>The melee rules and hip fire of the player's shooter manager, and drawing and sheathing by K.</summary>
    public static void SetRules(SceneObject player)
    {
        if (player.GetComponent<OrvShooterManager>() is { } manager)
        {
            // A click fires while a firearm is in the hand; the block and the strong attack are already off with one.
            manager.canUseMeleeWeakAttack_E = false;
            manager.hipfireShot = true;

            // Rounds and the camera's aim strike the characters' bones too, so a dummy is hit where it is aimed at.
            manager.damageLayer = 1 | (1 << CharacterLayers.BodyPart);
        }

        var drawHide = player.AddComponent<OrvDrawHideShooterWeapons>();
        drawHide.hideAndDrawWeaponsInput = new GenericInput("K", false, false, "D-Pad Horizontal", true, true, "DrawHide", false, false);
        drawHide.hideWeaponsAutomatically = true;
    }
}
