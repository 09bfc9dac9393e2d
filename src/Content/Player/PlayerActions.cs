using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Game.Character;
using Game.Combat;
using Game.Core;

namespace Content.Player;

/// <summary>
/// The player's world actions: generic actions, ladders and loose weapons (collected to a point in either hand, a loose
/// shield to the left forearm), with the tags and the layer their triggers use.
/// </summary>
public static class PlayerActions
{
    /// <summary>Tag of generic action triggers.</summary>
    public const string ActionTag = "Action";

    /// <summary>Tag of ladder entry and exit triggers.</summary>
    public const string LadderTag = "LadderTrigger";

    /// <summary>The layer action triggers move to, kept out of the ground, obstacle and camera masks.</summary>
    public const int TriggersLayer = 12;

    /// <summary>Name of the right hand's weapon point.</summary>
    public const string RightHandPoint = "RightHandWeaponPoint";

    /// <summary>Name of the left hand's weapon point.</summary>
    public const string LeftHandPoint = "LeftHandWeaponPoint";

    /// <summary>Name of the left forearm's point that a loose shield asks for.</summary>
    public const string ShieldPoint = "ShieldWeaponPoint";

    /// <summary>Defines the action tags and the "Triggers" layer.</summary>
    public static void DefineTagsAndLayers()
    {
        Tags.Define(ActionTag);
        Tags.Define(LadderTag);
        Layers.Define(TriggersLayer, OrvTriggerGenericAction.TriggersLayer);
    }

    /// <summary>Adds the action components to <paramref name="player"/>, whose skeleton is built.</summary>
    public static void AddTo(SceneObject player)
    {
        DefineTagsAndLayers();
        player.AddComponent<OrvGenericAction>();
        player.AddComponent<OrvLadderAction>();
        player.AddComponent<OrvMeleeManager>();
        player.AddComponent<OrvAmmoManager>();
        player.AddComponent<OrvShooterManager>().weaponIKAdjustList = Content.Combat.Firearms.IKAdjusts();
        var collector = player.AddComponent<OrvCollectShooterMeleeControl>();
        collector.unequipRightInput = new GenericInput("H", string.Empty, string.Empty);
        collector.unequipLeftInput = new GenericInput("J", string.Empty, string.Empty);
        collector.rightHandler.defaultHandler = HandPoint(player, HumanBone.RightHand, RightHandPoint, new Vector3(0f, -0.07f, 0.02f));
        collector.leftHandler.defaultHandler = HandPoint(player, HumanBone.LeftHand, LeftHandPoint, new Vector3(0f, -0.07f, 0.02f));
        if (HandPoint(player, HumanBone.LeftLowerArm, ShieldPoint, new Vector3(-0.06f, -0.12f, 0f)) is { } shield)
        {
            collector.leftHandler.customHandlers.Add(shield);
        }
        collector.controlDisplayPrefab = PlayerWeaponDisplay.Register();
    }

    // In the bone's frame, so a weapon's length (its +Z) points forward out of the hand at rest.
    private static Transform? HandPoint(SceneObject player, HumanBone bone, string name, Vector3 offset)
    {
        if (player.GetComponent<Animator>()?.GetBoneTransform(bone) is not { } hand)
        {
            return null;
        }

        var point = hand.SceneObject.AddChild(name);
        point.Transform.LocalPosition = offset;
        return point.Transform;
    }
}
