using System.Numerics;
using Content.Characters;
using Content.Player;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Game.Ai;
using Game.Ai.Legacy;

namespace Content.Sandbox;

/// <summary>
/// The older-style melee AIs on the south-east ground: a guard that patrols three posts and looks round the sub-points of
/// the middle one, a wanderer, both armed with a sword and a shield they draw when they turn aggressive; and an older-style
/// companion by the spawn that follows the player and fights the older-style enemies it sees near them, with its modes on keys.
/// </summary>
public static class AiSandboxOlderMelee
{
    // Room made up front in the points' visitor lists, so the guard's first arrival at each does not grow a list mid-game.
    private const int VisitorRoom = 2;

    private static readonly Color Maroon = new(0.5f, 0.12f, 0.16f);
    private static readonly Color Slate = new(0.32f, 0.36f, 0.5f);
    private static readonly Color Ivory = new(0.92f, 0.9f, 0.8f);
    private static readonly Vector3 GuardStart = new(9f, 0f, -12f);
    private static readonly Vector3 WandererStart = new(12f, 0f, -18f);
    private static readonly Vector3 CompanionStart = new(-2.5f, 0f, -19f);
    private static readonly Vector3 CompanionPost = new(-8f, 0f, -16f);
    private static readonly Vector3[] GuardPosts = [new(8f, 0f, -10f), new(13f, 0f, -11f), new(12f, 0f, -16f)];
    private static readonly Vector3[] LookRound = [new(-1.5f, 0f, 1f), new(1.5f, 0f, 1f), new(0f, 0f, -1.5f)];

    /// <summary>Places the guard, the wanderer and the player's companion.</summary>
    public static void Place(SceneBuilder builder)
    {
        Tags.Define("Enemy");
        var guard = Enemy("Older Guard", GuardStart, 200f, Maroon);
        guard.pathArea = GuardRoute(builder);
        guard.visitedPatrolPoint = new List<vPoint>(LookRound.Length);
        var wanderer = Enemy("Older Wanderer", WandererStart, 0f, Slate);
        wanderer.patrolWithoutAreaStyle = AIPatrolWithOutAreaStyle.Wander;
        PlaceCompanion(builder);
    }

    private static OrvSimpleMeleeAIController Enemy(string name, Vector3 position, float yaw, Color color)
    {
        var ai = OlderMeleeFighter.Spawn<OrvSimpleMeleeAIController>(name, position, yaw, color, "Player", 1 << PlayerBody.Layer, "Player");
        ai.SceneObject.Tag = "Enemy";
        ai.maxDetectDistance = 7f;
        return ai;
    }

    // The route's middle post has three sub-points the guard steps to one after another before it walks on.
    private static vWaypointArea GuardRoute(SceneBuilder builder)
    {
        var area = builder.Create("Older Guard Route").AddComponent<vWaypointArea>();
        for (int i = 0; i < GuardPosts.Length; i++)
        {
            var waypoint = builder.Create($"Older Guard Post {i + 1}").AddComponent<vWaypoint>();
            waypoint.position = GuardPosts[i];
            waypoint.timeToStay = 2f;
            waypoint.visitors = new List<Transform>(VisitorRoom);
            area.waypoints.Add(waypoint);
        }

        var middle = area.waypoints[1];
        foreach (var offset in LookRound)
        {
            var point = builder.Create($"Older Guard Look {middle.subPoints.Count + 1}").AddComponent<vPoint>();
            point.position = middle.position + offset;
            point.timeToStay = 1.5f;
            point.visitors = new List<Transform>(VisitorRoom);
            middle.subPoints.Add(point);
        }

        return area;
    }

    // It looks only for the older-style enemies; the bandit is left to the player and the pink companion.
    // The main number row's 1 to 4 belong to the player's weapons, strong attack and throwables, so the modes sit on 6 to 9.
    private static void PlaceCompanion(SceneBuilder builder)
    {
        var companion = OlderMeleeFighter.Spawn<OrvSimpleMeleeAICompanion>("Older Companion", CompanionStart, 0f, Ivory, "Enemy", 1 << OlderMeleeFighter.Layer, "Enemy");
        companion.stayKey = KeyCode.Alpha6;
        companion.followKey = KeyCode.Alpha7;
        companion.aggressiveKey = KeyCode.Alpha8;
        companion.moveToKey = KeyCode.Alpha9;
        var post = builder.Create("Older Companion Post");
        post.Transform.Position = CompanionPost;
        var flag = Primitives.Create(PrimitiveType.Cylinder, "Older Companion Flag");
        flag.Transform.SetParent(post.Transform, false);
        flag.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        flag.Transform.LocalScale = new Vector3(0.15f, 0.75f, 0.15f);
        flag.GetComponent<MeshRenderer>()!.Material.Color = Ivory;
        companion.moveToTarget = post.Transform;
    }
}
