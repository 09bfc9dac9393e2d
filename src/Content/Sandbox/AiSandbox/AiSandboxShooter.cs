using System.Numerics;
using Content.Characters;
using Content.Combat;
using Content.Items;
using Content.Player;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Scenes;
using Game.Ai;
using Game.Core;

namespace Content.Sandbox;

/// <summary>
/// The rifleman at the north end of the street: an AI body holding the players' rifle (lighter rounds, a little spread), which
/// sees the player within 14 m in its view cone, aims at them and fires in windows and pauses until one of them falls, and
/// takes cover behind the low walls in front of it when hit or now and then.
/// </summary>
public static class AiSandboxShooter
{
    private const string EnemyTag = "Enemy";

    private static readonly Vector3 MuzzleOffset = new(0f, 0.07f, 0.6f);
    private static readonly Vector3 GripInHand = new(0f, -0.07f, 0.02f);

    /// <summary>Places the rifleman at <paramref name="position"/>, facing <paramref name="yawDegrees"/>, taking cover at points on <paramref name="coverLayer"/>.</summary>
    public static OrvControlAIShooter Place(SceneBuilder builder, Vector3 position, float yawDegrees, LayerMask coverLayer)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // Its rounds pass through whatever carries its own tag, so it must not share the walls' "Untagged".
        Tags.Define(EnemyTag);
        var body = new SceneObject("Rifleman") { Tag = EnemyTag };
        body.Transform.Position = position;
        body.Transform.Rotation = QuaternionX.Euler(0f, yawDegrees, 0f);
        var manager = body.AddComponent<OrvAIShooterManager>();
        manager.damageLayer = 1 | (1 << CharacterLayers.BodyPart) | (1 << PlayerBody.Layer);
        manager.weaponIKAdjustList = Firearms.IKAdjusts();
        var shooter = AiBody.Build<OrvControlAIShooter>(body, new Color(0.55f, 0.6f, 0.35f));
        shooter.detectLayer = 1 << PlayerBody.Layer;
        shooter.detectTags = new vTagMask("Player");
        shooter.SetLineOfSight(100f, 2f, 14f, 18f);
        shooter.findOtherTarget = true;

        // It fires from wherever it sees the player and only closes in on one farther than about 10 m.
        shooter._attackDistance = 14f;
        shooter._combatDistance = 13f;
        shooter._minDistanceOfTheTarget = 5f;
        Rifle(body.GetComponent<Animator>()?.GetBoneTransform(HumanBone.RightHand) ?? body.Transform);
        shooter.selfStartingPoint = true;
        var cover = body.AddComponent<OrvAICover>();
        cover.coverLayer = coverLayer;
        cover.getCoverRange = 8f;
        StateGraphBuilder.Run(body, AiSandboxShooterGraph.Build());
        return shooter;
    }

    private static void Rifle(Transform hand)
    {
        var rifle = hand.SceneObject.AddChild("Rifleman Rifle");
        rifle.Transform.LocalPosition = GripInHand;
        ItemModels.Rifle(rifle);
        var tracer = Templates.Get(Firearms.TracerTemplate) ?? Firearms.RegisterTracer(Firearms.BulletLife());
        var weapon = Firearms.Arm(rifle, tracer, "Rifle", MuzzleOffset, seed: 31);
        ItemCatalogue.RifleSettings(weapon);
        weapon.clipSize = 30;
        weapon.ammo = 30;
        weapon.maxDamage = 6;
        weapon.minDamage = 2;
        weapon.dispersion = 1.5f;
    }
}
