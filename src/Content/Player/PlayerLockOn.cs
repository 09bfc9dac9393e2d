using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Character;
using Game.Combat;
using Game.Core;

namespace Content.Player;

/// <summary>
/// The player's lock-on, with its aim sprite on a canvas of its own. It takes F (pad RB) so Tab keeps toggling
/// strafing; the body strafes for as long as a target is held, by the lock events rather than every frame.
/// </summary>
public static class PlayerLockOn
{
    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>Adds lock-on to the player <paramref name="body"/>: with melee only, as the shooter manager allows by default.</summary>
    public static OrvLockOnShooter Build(OrvThirdPersonController body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Tags.Define("Enemy");
        var lockOn = body.SceneObject.AddComponent<OrvLockOnShooter>();
        lockOn.lockOnInput = new GenericInput("F", "RB", "LockOn");
        lockOn.strafeWhileLockOn = false;
        lockOn.onLockOnTarget.AddPersistent(body, static (held, _) => Strafe(held, true));
        lockOn.onUnLockOnTarget.AddPersistent(body, static (held, _) => Strafe(held, false));
        lockOn.aimImagePrefab = LockOnAim.Register();
        lockOn.aimImageContainer = AimCanvas(body.SceneObject);
        return lockOn;
    }

    private static void Strafe(OrvThirdPersonController body, bool strafe)
    {
        body.lockInStrafe = strafe;
        body.isStrafing = strafe;
    }

    // Drawn under the HUD, scaled like it.
    private static Canvas AimCanvas(SceneObject player)
    {
        var canvasObject = player.AddChild("Lock-On Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvasObject.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.SortingOrder = -1;
        return canvas;
    }
}
