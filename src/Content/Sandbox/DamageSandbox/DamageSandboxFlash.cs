using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.UI;
using Game.Core;

namespace Content.Sandbox;

/// <summary>
/// The blast's screen flash: a barrel sends an "Explosion Flash" effect to the viewer, who checks that the camera saw it
/// unobstructed and then freezes the last frame on screen for the flash's duration.
/// </summary>
internal static class DamageSandboxFlash
{
    public const string EffectName = "Explosion Flash";

    private const float FlashSeconds = 0.3f;
    private static readonly Color GhostTint = new(1f, 1f, 1f, 0.75f);

    /// <summary>Makes <paramref name="viewer"/> (the camera's object) receive flashes and show them.</summary>
    public static void AddViewer(SceneObject viewer)
    {
        var visibility = viewer.AddComponent<OrvCheckEffectVisibility>();
        visibility.checkPoint = Vector3.Zero;
        visibility.layerObstacle = Physics.AllLayers;
        var ghost = viewer.AddComponent<vBlindGhostVFX>();
        ghost.imageToDisplay = AddGhostImage(viewer);
        var receiver = viewer.AddComponent<OrvEffectReceiver>();

        receiver.onReceiveEffect.AddPersistent(visibility, static (check, effect) => check.CheckEffectIsVisible(effect));
        visibility.OnVisible.AddPersistent(ghost, static (blind, effect) => blind.TriggerGoBlind(effect));
        ghost.onStartGhostFX.AddPersistent(ghost.imageToDisplay, static image => image.Enabled = true);
        ghost.onFinishGhostFX.AddPersistent(ghost.imageToDisplay, static image => image.Enabled = false);
    }

    /// <summary>Makes the explosive send its flash to <paramref name="viewer"/> when it explodes.</summary>
    public static void AddSender(OrvExplosive explosive, Transform viewer)
    {
        var sender = explosive.SceneObject.AddComponent<OrvEffectSender>();
        sender.effects = [new OrvEffectSender.vEffectStruct { effectName = EffectName, effectDuration = FlashSeconds }];
        explosive.onExplode.AddPersistent(sender, flash => flash.Send(viewer));
    }

    private static RawImage AddGhostImage(SceneObject viewer)
    {
        var canvas = viewer.AddChild("Flash Canvas", typeof(RectTransform), typeof(Canvas));
        canvas.GetComponent<Canvas>()!.SortingOrder = 100;
        var image = canvas.AddChild("Frozen Frame", typeof(RectTransform), typeof(RawImage)).GetComponent<RawImage>()!;
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;
        image.Color = GhostTint;
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }
}
