using System.Numerics;
using Content.Items;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Combat;

namespace Content.Playground;

/// <summary>
/// The action yard east of the spawn, every station used facing +X: a lever to pull, a sword on a stand to take, a crate
/// to push by holding the action button, a door opened by a double press, a 6 m climbing tower with its ladder, and a
/// ladder on a cart that rolls back and forth.
/// </summary>
internal static class PlaygroundActions
{
    private static readonly Quaternion FacingEast = QuaternionX.LookRotation(VectorX.Right);
    private static readonly Color Wood = new(0.5f, 0.34f, 0.2f);
    private static readonly Color Iron = new(0.3f, 0.3f, 0.33f);
    private static readonly Color Concrete = new(0.68f, 0.66f, 0.62f);
    private static readonly Color Paint = new(0.2f, 0.45f, 0.75f);

    public static void Build()
    {
        PlayerActions.DefineTagsAndLayers();
        Lever(new Vector3(15f, 0f, -3.5f));
        WeaponStand(new Vector3(15f, 0f, -6.5f));
        Crate(new Vector3(15f, 0f, 3.5f));
        Door(new Vector3(19.5f, 0f, 8f));
        ClimbingTower(new Vector3(22f, 0f, -0.5f), 6f);
        Cart(new Vector3(28.5f, 0f, 3f), 3f);
    }

    private static void Lever(Vector3 foot)
    {
        ParkBlocks.Solid("Lever Post", foot + new Vector3(0f, 0.55f, 0f), new Vector3(0.3f, 1.1f, 0.3f), Iron);
        var pivot = new SceneObject("Lever Pivot");
        pivot.Transform.Position = foot + new Vector3(0f, 1.1f, 0f);
        Attach(pivot, PrimitiveType.Box, "Lever Handle", new Vector3(0f, 0.3f, 0f), new Vector3(0.07f, 0.6f, 0.07f), Iron);
        Attach(pivot, PrimitiveType.Sphere, "Lever Knob", new Vector3(0f, 0.62f, 0f), new Vector3(0.14f), new Color(0.8f, 0.1f, 0.1f));
        var lamp = ParkBlocks.Visual(PrimitiveType.Sphere, "Signal Lamp", foot + new Vector3(0.05f, 1.3f, -0.45f), new Vector3(0.22f), Iron);
        ParkBlocks.Solid("Lamp Stand", foot + new Vector3(0.05f, 0.6f, -0.45f), new Vector3(0.08f, 1.2f, 0.08f), Iron);

        var lever = pivot.AddComponent<LeverSwitch>();
        lever.handlePivot = pivot.Transform;
        lever.lamp = lamp.GetComponent<Engine.Rendering.MeshRenderer>();
        var trigger = ActionTrigger<OrvTriggerGenericAction>("Lever Trigger", foot, "E: pull the lever");
        trigger.playAnimation = "PullLever";
        trigger.onPressActionDelay = 0.55f;
        trigger.OnPressActionInput.AddListener(lever.Pull);
    }

    private static void WeaponStand(Vector3 foot)
    {
        ParkBlocks.Solid("Weapon Stand", foot + new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 1.2f), Wood);
        var sword = Sword(foot + new Vector3(0f, 0.84f, -0.4f));
        WeaponPickUp("Sword Pick-up", foot, sword, "E: take the sword", "Right hand: sword");
    }

    private static void Crate(Vector3 foot)
    {
        var crate = ParkBlocks.Solid("Crate", foot + new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), Wood);
        crate.Transform.Rotation = FacingEast;
        var pusher = crate.AddComponent<PushableCrate>();
        var trigger = ActionTrigger<OrvTriggerGenericAction>("Crate Push", foot, "Hold E: push the crate", withMatchTarget: false);
        trigger.Transform.SetParent(crate.Transform, true);
        trigger.inputType = InputType.GetButtonTimer;
        trigger.buttonTimer = 2f;
        trigger.playAnimation = "PushCrate";
        trigger.animatorActionState = PlayerActionStates.PushActionState;
        trigger.disableGravity = true;
        trigger.disableCollision = true;
        trigger.OnUpdateButtonTimer.AddListener(pusher.FollowHold);
    }

    // A wall with a doorway; the door hangs on a hinge at the doorway's south post and swings east.
    private static void Door(Vector3 doorway)
    {
        ParkBlocks.Solid("Door Wall South", doorway + new Vector3(0f, 1.3f, -1.55f), new Vector3(0.2f, 2.6f, 1.9f), Concrete);
        ParkBlocks.Solid("Door Wall North", doorway + new Vector3(0f, 1.3f, 1.55f), new Vector3(0.2f, 2.6f, 1.9f), Concrete);
        ParkBlocks.Solid("Door Lintel", doorway + new Vector3(0f, 2.35f, 0f), new Vector3(0.2f, 0.5f, 1.2f), Concrete);
        var hinge = new SceneObject("Door Hinge");
        hinge.Transform.Position = doorway + new Vector3(0f, 0f, -0.6f);
        var panel = ParkBlocks.Solid("Door", Vector3.Zero, new Vector3(0.08f, 2.1f, 1.18f), Paint);
        panel.Transform.SetParent(hinge.Transform, false);
        panel.Transform.LocalPosition = new Vector3(0f, 1.05f, 0.6f);
        var door = hinge.AddComponent<SwingDoor>();
        var trigger = ActionTrigger<OrvTriggerGenericAction>("Door Trigger", doorway + new Vector3(-0.4f, 0f, 0f), "Double-press E: open or shut the door");
        trigger.inputType = InputType.GetDoubleButton;
        trigger.playAnimation = "OpenDoor";
        trigger.onPressActionDelay = 0.35f;
        trigger.OnPressActionInput.AddListener(door.Toggle);
    }

    private static void ClimbingTower(Vector3 ladderFoot, float height)
    {
        ParkBlocks.Solid("Climbing Tower", ladderFoot + new Vector3(2f, height / 2f, 0f), new Vector3(4f, height, 4f), Concrete);
        var root = new SceneObject("Tower Ladder");
        root.Transform.SetPositionAndRotation(ladderFoot, FacingEast);
        PlaygroundLadder.Build(root.Transform, height);
    }

    // The cart rolls north and back; its ladder climbs its west face and carries the climber along.
    private static void Cart(Vector3 foot, float height)
    {
        var cart = ParkBlocks.Solid("Ladder Cart", foot + new Vector3(0f, height / 2f, 0f), new Vector3(3f, height, 3f), new Color(0.75f, 0.55f, 0.2f));
        cart.IsStatic = false;
        var body = cart.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var root = new SceneObject("Cart Ladder");
        root.Transform.SetPositionAndRotation(foot + new Vector3(-1.5f, 0f, 0f), FacingEast);
        PlaygroundLadder.Build(root.Transform, height, carrier: root.Transform);
        cart.AddComponent<LadderCart>().ladder = root.Transform;
    }

    // A trigger volume in front of a station at foot, used facing east, with a hint when it becomes the player's choice;
    // its match target puts the player 0.55 m west of the station.
    internal static T ActionTrigger<T>(string name, Vector3 foot, string hint, bool withMatchTarget = true)
        where T : OrvTriggerGenericAction, new()
    {
        var volume = new SceneObject(name);
        volume.Transform.SetPositionAndRotation(foot + new Vector3(-0.9f, 1f, 0f), FacingEast);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 2f, 1.4f);
        box.IsTrigger = true;
        var trigger = volume.AddComponent<T>();
        trigger.actionTag = PlayerActions.ActionTag;
        trigger.activeFromForward = true;
        trigger.useTriggerRotation = true;
        trigger.OnValidate.AddListener(_ => PlaygroundPrompts.Show(hint));
        if (withMatchTarget)
        {
            var target = volume.AddChild("Match Target");
            target.Transform.LocalPosition = new Vector3(0f, -1f, 0.35f);
            trigger.matchTarget = target.Transform;
        }

        return trigger;
    }

    // An action trigger at a station at foot that plays the pick-up and hands the weapon to the player's weapon collector,
    // once: the trigger goes after it.
    internal static OrvCollectableStandalone WeaponPickUp(string name, Vector3 foot, SceneObject weapon, string hint, string handText)
    {
        var trigger = ActionTrigger<OrvCollectableStandalone>(name, foot, hint);
        trigger.playAnimation = "PickUp";
        trigger.onPressActionDelay = 0.45f;
        trigger.destroyAfter = true;
        trigger.destroyDelay = 0.1f;
        trigger.weapon = weapon;
        trigger.weaponText = handText;
        return trigger;
    }

    private static SceneObject Sword(Vector3 grip)
    {
        var sword = new SceneObject("Sword");
        sword.Transform.Position = grip;
        Attach(sword, PrimitiveType.Box, "Blade", new Vector3(0f, 0f, 0.5f), new Vector3(0.05f, 0.015f, 0.8f), new Color(0.82f, 0.84f, 0.88f));
        Attach(sword, PrimitiveType.Box, "Guard", new Vector3(0f, 0f, 0.09f), new Vector3(0.22f, 0.03f, 0.04f), Iron);
        Attach(sword, PrimitiveType.Box, "Grip", Vector3.Zero, new Vector3(0.035f, 0.035f, 0.16f), Wood);
        Attach(sword, PrimitiveType.Sphere, "Pommel", new Vector3(0f, 0f, -0.09f), new Vector3(0.05f), Iron);
        var weapon = sword.AddComponent<OrvMeleeWeapon>();
        weapon.meleeType = vMeleeType.OnlyAttack;
        weapon.attackID = ItemCatalogue.SwordAttackID;

        // The blade's hit box, so the stand's sword strikes with the sword's attacks once in the hand.
        var blade = sword.AddChild("Hit Box");
        var trigger = blade.AddComponent<BoxCollider>();
        trigger.Center = new Vector3(0f, 0f, 0.5f);
        trigger.Size = new Vector3(0.12f, 0.12f, 0.8f);
        trigger.IsTrigger = true;
        weapon.hitBoxes.Add(blade.AddComponent<OrvHitBox>());
        return sword;
    }

    private static void Attach(SceneObject parent, PrimitiveType type, string name, Vector3 local, Vector3 size, Color color)
    {
        var part = ParkBlocks.Visual(type, name, Vector3.Zero, size, color);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = local;
    }
}
