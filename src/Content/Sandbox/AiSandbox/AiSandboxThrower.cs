using System.Numerics;
using Content.Characters;
using Content.Combat;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;
using Game.Ai;
using Game.Core;

namespace Content.Sandbox;

/// <summary>The olive thrower west of the square: once it sees the player within its range it takes cover behind the low walls and throws rocks at them, a few seconds apart.</summary>
public static class AiSandboxThrower
{
    /// <summary>The name the throw action asks the thrower for.</summary>
    public const string RockName = "Rock";

    private static readonly Vector3 StartPosition = new(-4.5f, 0f, -4f);
    private static readonly Vector3 HandOffset = new(0.3f, 1.6f, 0.45f);
    private static readonly Color Olive = new(0.5f, 0.55f, 0.2f);

    /// <summary>Places the thrower facing the spawn, taking cover at points on <paramref name="coverLayer"/>; returns its body.</summary>
    public static OrvControlAI Place(SceneBuilder builder, LayerMask coverLayer)
    {
        var body = AiBody.Spawn<OrvControlAICombat>("Thrower", StartPosition, Olive);
        body.Transform.Rotation = QuaternionX.Euler(0f, 160f, 0f);
        body.detectLayer = 1 << Content.Player.PlayerBody.Layer;
        body.detectTags = new vTagMask("Player");
        body.SetLineOfSight(120f, 2f, 12f, 4f);
        var hand = body.SceneObject.AddChild("Throw Hand");
        hand.Transform.LocalPosition = HandOffset;
        var thrower = body.SceneObject.AddComponent<OrvAIThrowObject>();
        thrower.defaultThrowStartPoint = hand.Transform;
        thrower.throwableObjects.Add(new OrvAIThrowObject.ThrowableObject { name = RockName, objectTemplate = RockPrototype(body.Transform), throwAngle = 30f });
        var cover = body.SceneObject.AddComponent<OrvAICover>();
        cover.coverLayer = coverLayer;
        cover.getCoverRange = 8f;
        cover.timeToChangeCover = new Vector2(4f, 8f);
        StateGraphBuilder.Run(body.SceneObject, AiSandboxThrowerGraph.Build());
        return body;
    }

    // A fist-sized stone that hurts the player it strikes by 10, named as the thrower's; it is a trigger until the throw makes it solid.
    private static RigidBody RockPrototype(Transform sender)
    {
        var root = new SceneObject("Thrower Rock Prototype");
        root.SetActive(false);
        var rock = root.AddChild(RockName);
        rock.AddComponent<SphereCollider>().Radius = 0.075f;
        rock.GetComponent<SphereCollider>()!.IsTrigger = true;
        var body = rock.AddComponent<RigidBody>();
        body.Mass = 0.8f;
        body.IsKinematic = true;
        Throwables.RockShape(rock);
        var damage = rock.AddComponent<OrvObjectDamage>();
        damage.collisionMethod = OrvObjectDamage.CollisionMethod.OnColliderEnter;
        damage.damage = new OrvDamage(10) { damageType = "rock" };
        damage.tags = new vTagMask("Player");
        damage.overrideDamageSender = sender;
        rock.AddComponent<AiSandboxThrownRock>();
        return body;
    }
}
