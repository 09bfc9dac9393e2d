/*
 * Builds the player-and-firearm scene that input tests drive, and reports on which frames shots
 * leave. Armed spawns the player, steps the host, puts a gun in the right hand and gives it to the
 * shooter manager; ShotFrames then steps the same host while listening to that manager. The
 * optional canvas is built before the player, so it is already in the scene when the player
 * starts.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Character;
using Game.Combat;
using Game.Tests.Character;

namespace Game.Tests.Combat;

/// <summary>The game's player holding a test firearm in its right hand, started and standing; optionally with an aim canvas.</summary>
internal static class ShooterInputRig
{
    public static (OrvShooterMeleeInput Input, OrvShooterWeapon Gun) Armed(HeadlessHost host, bool automatic = false, bool withCanvas = false, int ammo = 10)
    {
        if (withCanvas)
        {
            AimCanvas();
        }

        var body = PlayerRig.Spawn();
        host.StepFrames(10);
        var input = body.GetComponent<OrvShooterMeleeInput>()!;
        var gun = ShooterRig.Gun(ammo: ammo, shootFrequency: 0.1f);
        gun.automaticWeapon = automatic;
        var hand = body.animator!.GetBoneTransform(HumanBone.RightHand)!;
        gun.Transform.SetParent(hand, worldPositionStays: false);
        gun.Transform.LocalPosition = new Vector3(0f, -0.07f, 0.02f);
        // The world rotation is set after parenting, so the gun faces where the body faces; before
        // it, the hand bone's own rotation would be added on top.
        gun.Transform.Rotation = body.Transform.Rotation;
        gun.aimReference = gun.Transform;
        input.shooterManager!.SetRightWeapon(gun);
        host.StepFrames(5);
        return (input, gun);
    }

    /// <summary>The frame (counted from the call) of each shot fired while stepping <paramref name="frames"/> frames.</summary>
    public static List<int> ShotFrames(HeadlessHost host, OrvShooterMeleeInput input, int frames, Action<int>? eachFrame = null)
    {
        var shots = new List<int>();
        int frame = 0;
        // Record reads the loop's own counter, so a shot during the first step is stored as 0.
        // Since eachFrame runs before the step, input it sets for frame n is in place when frame n
        // is stepped.
        void Record(OrvShooterWeapon weapon) => shots.Add(frame);
        input.shooterManager!.onShot.AddListener(Record);
        for (; frame < frames; frame++)
        {
            eachFrame?.Invoke(frame);
            host.StepFrame();
        }

        // Without this, a later call on the same input would leave the old listener running and
        // filling a list already returned.
        input.shooterManager.onShot.RemoveListener(Record);
        return shots;
    }

    /// <summary>An aim canvas with one reticle and a scope camera.</summary>
    public static vControlAimCanvas AimCanvas()
    {
        var root = new SceneObject("Aim Canvas", typeof(RectTransform), typeof(Canvas));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(1280f, 720f);
        var control = root.AddComponent<vControlAimCanvas>();
        control.canvas = rect;
        var scope = root.AddChild("Scope Camera");
        scope.AddComponent<Camera>();
        scope.SetActive(false);
        var reticle = root.AddChild("Reticle", typeof(RectTransform)).AddComponent<vAimCanvas>();
        reticle.aimTarget = (RectTransform)reticle.SceneObject.AddChild("Target", typeof(RectTransform)).Transform;
        reticle.aimCenter = (RectTransform)reticle.SceneObject.AddChild("Center", typeof(RectTransform)).Transform;
        control.aimCanvasCollection.Add(reticle);
        return control;
    }

    public static OrvThirdPersonController Body(OrvShooterMeleeInput input) => input.cc!;
}
