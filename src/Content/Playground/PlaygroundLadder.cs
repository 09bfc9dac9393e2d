using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;

namespace Content.Playground;

/// <summary>
/// A ladder against a wall: rails and rungs, a bottom and a top ladder trigger with their match targets, and a middle
/// trigger that catches a jump against it. Built under a root at the ladder's foot on the wall face, whose forward points
/// into the wall (the way a climber faces).
/// </summary>
public static class PlaygroundLadder
{
    // Where the climber's feet are while on the ladder: this far out from the wall face.
    private const float ClimbLine = -0.5f;
    private const float RungSpacing = 0.3f;
    private static readonly Color Steel = new(0.5f, 0.52f, 0.56f);

    /// <summary>Builds a ladder <paramref name="height"/> metres high up to a landing, under <paramref name="root"/>; carries the climber with <paramref name="carrier"/> when set.</summary>
    public static void Build(Transform root, float height, Transform? carrier = null)
    {
        PlayerActions.DefineTagsAndLayers();
        Rails(root, height);
        Bottom(root, carrier);
        Top(root, height, carrier);
        Middle(root, height);
    }

    private static void Rails(Transform root, float height)
    {
        float length = height + 1f;
        foreach (float side in new[] { -0.25f, 0.25f })
        {
            Part(root, "Ladder Rail", new Vector3(side, length / 2f, -0.06f), new Vector3(0.06f, length, 0.06f));
        }

        for (float y = RungSpacing; y < length - 0.05f; y += RungSpacing)
        {
            Part(root, "Ladder Rung", new Vector3(0f, y, -0.06f), new Vector3(0.5f, 0.04f, 0.04f));
        }
    }

    private static void Bottom(Transform root, Transform? carrier)
    {
        var trigger = Trigger(root, "Ladder Bottom", new Vector3(0f, 0.6f, -0.8f), new Vector3(1f, 1.2f, 1f), facingWall: true, carrier);
        trigger.playAnimation = "EnterLadderBottom";
        trigger.exitAnimation = "ExitLadderBottom";
        trigger.matchTarget = Point(root, "Bottom Enter Target", new Vector3(0f, 0.25f, ClimbLine));
        trigger.exitMatchTarget = Point(root, "Bottom Exit Target", new Vector3(0f, 0f, -0.9f));
    }

    // The top trigger sits above the landing: a climber's head reaches it when there are 1.6 m left to climb.
    private static void Top(Transform root, float height, Transform? carrier)
    {
        var trigger = Trigger(root, "Ladder Top", new Vector3(0f, height + 1.1f, 0f), new Vector3(1.2f, 1.8f, 1.4f), facingWall: false, carrier);
        trigger.playAnimation = "EnterLadderTop";
        trigger.exitAnimation = "ExitLadderTop";
        trigger.matchTarget = Point(root, "Top Enter Target", new Vector3(0f, height - 1.7f, ClimbLine));
        trigger.exitMatchTarget = Point(root, "Top Exit Target", new Vector3(0f, height + 0.02f, 0.6f));
    }

    // Thin and close to the rungs, so a climber who lets go and pushes off is clear of it and not caught again.
    private static void Middle(Transform root, float height)
    {
        var volume = root.SceneObject.AddChild("Ladder Middle");
        volume.Layer = PlayerActions.TriggersLayer;
        volume.Transform.LocalPosition = new Vector3(0f, (height + 0.4f) / 2f, -0.35f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, height - 0.8f, 0.3f);
        box.IsTrigger = true;
        var middle = volume.AddComponent<vTriggerLadderMiddle>();
        middle.refTarget = Point(root, "Lowest Rung", new Vector3(0f, 0.25f, ClimbLine));
        middle.debugMode = false;
    }

    private static OrvTriggerLadderAction Trigger(Transform root, string name, Vector3 center, Vector3 size, bool facingWall, Transform? carrier)
    {
        var volume = root.SceneObject.AddChild(name);
        volume.Tag = PlayerActions.LadderTag;
        volume.Layer = PlayerActions.TriggersLayer;
        volume.Transform.LocalPosition = center;
        volume.Transform.LocalRotation = facingWall ? Quaternion.Identity : QuaternionX.AngleAxis(180f, VectorX.Up);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var trigger = volume.AddComponent<OrvTriggerLadderAction>();
        trigger.activeFromForward = true;
        trigger.useTriggerRotation = true;
        trigger.targetCharacterParent = carrier;
        trigger.OnPlayerEnter.AddListener(() => PlaygroundPrompts.Show("E: climb the ladder"));
        return trigger;
    }

    private static Transform Point(Transform root, string name, Vector3 local)
    {
        var point = root.SceneObject.AddChild(name);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }

    private static void Part(Transform root, string name, Vector3 local, Vector3 size)
    {
        var part = Primitives.Create(PrimitiveType.Box, name);
        part.Transform.SetParent(root, false);
        part.Transform.LocalPosition = local;
        part.Transform.LocalScale = size;
        part.GetComponent<MeshRenderer>()!.Material.Color = Steel;
    }
}
