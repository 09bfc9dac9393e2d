/*
 * Registers a scene under a name and, when that scene is built, assembles it entirely from code.
 * Build runs top to bottom: ground and walls, player with its input and camera, then one helper
 * per AI or prop, each returning the body it spawned where a later step needs it. Those bodies are
 * gathered in one debug component, which also gets the state machines found on them. Values flow
 * forward through locals, so the order matters: the player must exist before the bell, rock and
 * companion, and the cover layer before the thrower and rifleman. The navigation mesh is baked
 * last, from the scene as it then stands.
 */
using System.Numerics;
using Content.Characters;
using Content.Player;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Character;
using Game.Core;
using Game.Shell;

namespace Content.Sandbox;

/// <summary>
/// The AI sandbox: a walled town block baked into a navigation mesh; three AIs walk waypoint routes round the houses (one loops, one goes
/// there and back, one walks its route once); a watcher by the square sees the player in its view cone and turns its head to follow; a bell
/// the player rings with B and a rock thrown with T make noises the guard runs to; a left click sends the scripted runner; F4 shows the
/// mesh, the paths, the view cone and the noise radii. A rifleman in the middle of the block shoots at the player once it sees them;
/// a fallen player comes back at the spawn.
/// </summary>
public static class AiSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "ai-sandbox";

    /// <summary>
    /// Half the street's side in metres: the street runs from -22 to 22 on X and Z, and the outer
    /// walls are centred on those edges, so their inner faces lie at 21.75.
    /// </summary>
    private const float HalfSize = 22f;
    private static readonly Vector3 SpawnPosition = new(0f, 0f, -16f);
    /// <summary>
    /// 3 m west and 4 m north of the spawn, so the player starts 5 m from the bell.
    /// </summary>
    private static readonly Vector3 BellPosition = new(-3f, 0f, -12f);
    private static readonly Vector3 RockPosition = new(1.5f, 0.2f, -15f);
    /// <summary>
    /// About 13 m north of the spawn, in the gap between House C (X up to -7) and House D (X from
    /// 8).
    /// </summary>
    private static readonly Vector3 BanditPosition = new(-1f, 0f, -3f);

    /// <summary>Registers the scene.</summary>
    public static void Register()
    {
        // Comes before the scene is registered because Build spawns this character and AddRevival
        // fetches its template by name.
        PlayerCharacter.Register();
        SceneRegistry.Register(Name, Build);
    }

    /// <summary>
    /// Runs when the scene is built, not when it is registered; Register only hands over the
    /// method.
    /// </summary>
    private static void Build(SceneBuilder builder)
    {
        SceneKit.Daylight(builder, new Color(0.55f, 0.72f, 0.9f), new Color(0.4f, 0.42f, 0.46f), new Vector3(50f, -35f, 0f), 1.1f);
        BuildBlock();

        // The player's motor asks every low obstacle it meets for this tag; the block has no crouch zone, but the tag must exist.
        Tags.Define(OrvThirdPersonMotor.AutoCrouchTag);
        var hud = PlayerHud.Build();
        // The HUD is built first because the input component takes a reference to it.
        builder.Create("vInputType", typeof(OrvInput)).GetComponent<OrvInput>()!.hud = hud;
        // Starts the camera 2 m up and 4 m south of the spawn, at Z -20, which is still inside the
        // south wall.
        PlayerCameraRig.Build(SpawnPosition + new Vector3(0f, 2f, -4f));
        var spawn = builder.Create("Spawn Point");
        spawn.Transform.Position = SpawnPosition;
        var player = PlayerCharacter.Spawn(SpawnPosition);
        AiSandboxOlderMelee.Place(builder);

        // A rectangle round Houses A and B together. They cover X -11 to 11 and Z 6 to 11, so each
        // leg keeps 1 m off the walls, more than the 0.35 m agent radius cut from the mesh. Moving
        // a house or widening the agent means checking these points again.
        var north = Patrol("Patrol North", new Color(0.85f, 0.35f, 0.3f), [new(-12f, 0f, 12f), new(12f, 0f, 12f), new(12f, 0f, 5f), new(-12f, 0f, 5f)]);
        var west = RoutePatrol(builder, "Patrol West", new Color(0.95f, 0.6f, 0.2f), PathMode.PingPong, [new(-17f, 0f, -14f), new(-17f, 0f, 2f), new(-14f, 0f, 14f)]);
        var east = RoutePatrol(builder, "Patrol East", new Color(0.4f, 0.8f, 0.4f), PathMode.Once, [new(16f, 0f, -14f), new(16f, 0f, 4f), new(16f, 0f, 15f), new(4f, 0f, 16f)]);
        var watcher = PlaceWatcher(builder, new Vector3(4f, 0f, -8f));
        var guard = PlaceBellAndGuard(builder, player.Transform);
        PlaceRock(builder, player.Transform);
        var runner = PlaceRunner(builder, new Vector3(7f, 0f, -14f));
        // Must precede the thrower and the rifleman, which both take the layer it returns.
        var coverLayer = AiSandboxCover.Build();
        var bandit = PlaceBandit(builder, BanditPosition);
        var companion = AiSandboxCompanion.Place(builder, player);
        var thrower = AiSandboxThrower.Place(builder, coverLayer);
        var rifleman = AiSandboxShooter.Place(builder, new Vector3(0f, 0f, 14f), 180f, coverLayer);
        AddRevival(builder, spawn.Transform);
        var debug = builder.Create("AI Debug Drawing").AddComponent<AiSandboxDebug>();
        debug.bodies.Add(guard);
        debug.bodies.Add(north);
        debug.bodies.Add(west);
        debug.bodies.Add(east);
        debug.bodies.Add(watcher);
        debug.bodies.Add(runner);
        debug.bodies.Add(companion);
        debug.bodies.Add(thrower);
        debug.bodies.Add(bandit);
        debug.bodies.Add(rifleman);
        debug.watchers.Add(watcher);
        // Runs after the bodies above are listed, and skips a body that has no state machine. The
        // raiders get the debug object only afterwards, so this loop does not pick up machines for
        // bodies they add.
        foreach (var body in debug.bodies)
        {
            if (body.GetComponent<OrvFsmBehaviourController>() is { } machine)
            {
                debug.machines.Add(machine);
            }
        }

        AiSandboxRaiders.Place(builder, debug);

        // Baking comes after all placing, since an object created later could not be part of the
        // mesh. If the bake returns null, no mesh is added and the scene still finishes building.
        if (NavMeshBuilder.Bake(builder.Scene, BakeSettings()) is { } mesh)
        {
            NavMesh.Add(mesh);
        }
    }

    /// <summary>
    /// Sizes are in metres. The step limit is 7 height cells (0.35 / 0.05), so a change to
    /// CellHeight also changes how finely steps are told apart.
    /// </summary>
    private static NavMeshBuildSettings BakeSettings() => new()
    {
        CellSize = 0.25f,
        CellHeight = 0.05f,
        AgentRadius = 0.35f,
        AgentHeight = 1.8f,
        MaxStep = 0.35f,
        MaxSlope = 40f,
    };

    /// <summary>
    /// Each piece is given by its centre, so its Y is half its height when it stands on the ground:
    /// House B is 6 m high at Y 3. The street is 1 m thick at Y -0.5, which puts its top at 0, the
    /// height the routes and spawn points use.
    /// </summary>
    private static void BuildBlock()
    {
        Block("Street", new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfSize, 1f, 2f * HalfSize), new Color(0.42f, 0.42f, 0.44f));
        Block("Wall North", new Vector3(0f, 1.5f, HalfSize), new Vector3(2f * HalfSize, 3f, 0.5f), new Color(0.7f, 0.62f, 0.5f));
        Block("Wall South", new Vector3(0f, 1.5f, -HalfSize), new Vector3(2f * HalfSize, 3f, 0.5f), new Color(0.7f, 0.62f, 0.5f));
        Block("Wall East", new Vector3(HalfSize, 1.5f, 0f), new Vector3(0.5f, 3f, 2f * HalfSize), new Color(0.7f, 0.62f, 0.5f));
        Block("Wall West", new Vector3(-HalfSize, 1.5f, 0f), new Vector3(0.5f, 3f, 2f * HalfSize), new Color(0.7f, 0.62f, 0.5f));
        Block("House A", new Vector3(-7f, 2.5f, 8.5f), new Vector3(8f, 5f, 5f), new Color(0.8f, 0.55f, 0.4f));
        Block("House B", new Vector3(7f, 3f, 8.5f), new Vector3(8f, 6f, 5f), new Color(0.6f, 0.65f, 0.75f));
        Block("House C", new Vector3(-10f, 2f, -5f), new Vector3(6f, 4f, 8f), new Color(0.75f, 0.7f, 0.55f));
        Block("House D", new Vector3(11f, 2.5f, -2f), new Vector3(6f, 5f, 6f), new Color(0.55f, 0.7f, 0.6f));
    }

    /// <summary>
    /// Makes a patrol driven by a state graph, which reads its route from a waypoint area. The
    /// route needs at least one point, because the body spawns on route[0]; an empty array throws
    /// there.
    /// </summary>
    private static OrvControlAI Patrol(string name, Color color, Vector3[] route)
    {
        var area = new SceneObject(name + " Route").AddComponent<vWaypointArea>();
        for (int i = 0; i < route.Length; i++)
        {
            var waypoint = new SceneObject($"{name} Waypoint {i + 1}").AddComponent<vWaypoint>();
            waypoint.position = route[i];
            area.waypoints.Add(waypoint);
        }

        var body = AiBody.Spawn<OrvControlAI>(name, route[0], color);
        // With both random choices off, the points are meant to be walked in the order given.
        body.randomWaypoint = false;
        body.randomStartingPoint = false;
        body.waypointArea = area;
        body.changeWaypointDistance = 1f;
        // Started last, so the graph begins on a body that already has its area and change
        // distance.
        StateGraphBuilder.Run(body.SceneObject, AiSandboxPatrolGraph.Build());
        return body;
    }

    /// <summary>
    /// Makes a patrol without starting a graph here: AiRoutePatrol sends the walk orders itself,
    /// and the path's mode decides what happens at the ends. As in Patrol, an empty route throws at
    /// route[0].
    /// </summary>
    private static OrvControlAI RoutePatrol(SceneBuilder builder, string name, Color color, PathMode mode, Vector3[] route)
    {
        var path = builder.Create(name + " Route").AddComponent<WaypointPathHandler>();
        path.pathMode = mode;
        foreach (var point in route)
        {
            // Count is read before the new point is added, hence the + 1 to number the names from
            // 1.
            var waypoint = new SceneObject($"{name} Waypoint {path.Count + 1}");
            waypoint.Transform.Position = point;
            path.waypoints!.Add(waypoint.AddComponent<Waypoint>());
        }

        var body = AiBody.Spawn<OrvControlAI>(name, route[0], color);
        // Idles until both body and route are set. The body spawns on the first point, so the
        // first order is to where it already stands; the next update finds that point within 1 m
        // and moves on to the second.
        var patrol = body.SceneObject.AddComponent<AiRoutePatrol>();
        patrol.body = body;
        patrol.route = path;
        return body;
    }

    private static OrvControlAI PlaceWatcher(SceneBuilder builder, Vector3 position)
    {
        var body = AiBody.Spawn<OrvControlAI>("Watcher", position, new Color(0.9f, 0.8f, 0.3f));
        // Half a turn makes it face south, towards the spawn, which lies about 9 m away.
        body.Transform.Rotation = QuaternionX.Euler(0f, 180f, 0f);
        // A layer mask, not a layer number: the shift sets the one bit of the player's layer, as
        // layer 3 would give 8.
        body.detectLayer = 1 << PlayerBody.Layer;
        body.detectTags = new vTagMask("Player");
        body.SetLineOfSight(90f, 2f, 12f, 4f);
        body.findOtherTarget = true;
        var watcher = builder.Create("Watcher Eyes").AddComponent<AiWatcher>();
        watcher.body = body;
        // Null if the spawned body carries no headtrack component.
        watcher.headtrack = body.GetComponent<OrvAIHeadtrack>();
        return body;
    }

    /// <summary>
    /// Places the bell and the AI that answers it, and returns only the guard, since the debug
    /// drawing needs its body.
    /// </summary>
    private static OrvControlAI PlaceBellAndGuard(SceneBuilder builder, Transform player)
    {
        var bell = Primitives.Create(PrimitiveType.Cylinder, "Bell");
        bell.Transform.Position = BellPosition + new Vector3(0f, 1.2f, 0f);
        bell.Transform.LocalScale = new Vector3(0.6f, 0.4f, 0.6f);
        bell.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.85f, 0.65f, 0.2f);
        var noise = bell.AddComponent<OrvNoiseObject>();
        noise.noiseType = "bell";
        noise.minDistance = 6f;
        noise.maxDistance = 35f;
        noise.duration = 3f;
        var ringer = bell.AddComponent<AiSandboxBell>();
        // The ringer shares the noise component set up above, so changes to its distances or
        // duration apply to the player's ring too.
        ringer.noise = noise;
        ringer.player = player;

        // Starts about 28 m from the bell, within the noise's 35 m maximum; shortening that
        // distance below 28 would leave the guard's starting place outside it.
        var body = AiBody.Spawn<OrvControlAI>("Guard", new Vector3(-4f, 0f, 16f), new Color(0.6f, 0.4f, 0.8f));
        // Added before the graph starts, so the guard's states find a listener on the body.
        body.SceneObject.AddComponent<OrvAINoiseListener>();
        StateGraphBuilder.Run(body.SceneObject, AiSandboxGuardGraph.Build());
        return body;
    }

    private static void PlaceRock(SceneBuilder builder, Transform player)
    {
        var rock = Primitives.Create(PrimitiveType.Sphere, "Rock");
        rock.Transform.Position = RockPosition;
        rock.Transform.LocalScale = new Vector3(0.3f);
        rock.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.45f, 0.4f, 0.36f);
        rock.AddComponent<SphereCollider>();
        // The thrower object below gets this same rigid body, while the landing component on the
        // rock holds the noise: one side launches, the other makes the sound.
        var body = rock.AddComponent<RigidBody>();
        body.Mass = 1f;
        var noise = rock.AddComponent<OrvNoiseObject>();
        noise.noiseType = "rock";
        noise.minDistance = 3f;
        noise.maxDistance = 30f;
        noise.duration = 2f;
        var landing = rock.AddComponent<AiSandboxRock>();
        landing.noise = noise;
        landing.thrower = player;
        var thrower = builder.Create("Rock Thrower").AddComponent<AiSandboxRockThrower>();
        thrower.player = player;
        thrower.rock = body;
    }

    // The runner's two named places swap at each click, each marked by a flag, so every click is a new name and cancels the walk before it.
    private static OrvControlAI PlaceRunner(SceneBuilder builder, Vector3 position)
    {
        var body = AiBody.Spawn<OrvControlAI>("Runner", position, new Color(0.3f, 0.85f, 0.85f));
        var mover = body.SceneObject.AddComponent<OrvAIMoveToPosition>();
        foreach (string name in (ReadOnlySpan<string>)["Click A", "Click B"])
        {
            var place = builder.Create(name);
            // Both places begin at the runner's own feet, so neither sends it anywhere until a
            // click moves one.
            place.Transform.Position = position;
            var flag = Primitives.Create(PrimitiveType.Cylinder, name + " Flag");
            // Parented to the place, so the flag moves along whenever the place is moved.
            flag.Transform.SetParent(place.Transform, false);
            flag.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            flag.Transform.LocalScale = new Vector3(0.15f, 0.6f, 0.15f);
            flag.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.3f, 0.85f, 0.85f);
            // Holds the place's transform rather than a fixed point, so moving the place changes
            // the destination under the same name.
            mover.positions.Add(new OrvAIMoveToPosition.vAIPosition { Name = name, target = place.Transform, speed = vAIMovementSpeed.Running });
        }

        builder.Create("Click Mover").AddComponent<AiSandboxClickMover>().mover = mover;
        return body;
    }

    // The bandit's camp on the square north of the spawn: a sandy patch it waits on, facing the way the player comes.
    private static OrvControlAIMelee PlaceBandit(SceneBuilder builder, Vector3 position)
    {
        var camp = Primitives.Create(PrimitiveType.Cylinder, "Bandit Camp");
        // Raised a centimetre so the patch shows above the street, whose top is at Y 0.
        camp.Transform.Position = position + new Vector3(0f, 0.01f, 0f);
        camp.Transform.LocalScale = new Vector3(5f, 0.01f, 5f);
        camp.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.72f, 0.62f, 0.42f);
        var bandit = MeleeBandit.Spawn("Bandit", position, 180f, new Color(0.55f, 0.3f, 0.2f));

        // Without a waypoint area its patrol is a walk back to the camp.
        bandit.selfStartingPoint = true;
        StateGraphBuilder.Run(bandit.SceneObject, AiSandboxMeleeGraph.Build("Bandit", withFlee: true));
        return bandit;
    }

    // A fallen player gets up where it fell after the respawn time, with its controls back.
    private static void AddRevival(SceneBuilder builder, Transform spawn)
    {
        var controller = builder.Create("Game Controller", typeof(OrvGameController)).GetComponent<OrvGameController>()!;
        // Looked up by name, so the character must have been registered under TemplateName by now.
        controller.playerPrefab = Templates.Get(PlayerCharacter.TemplateName);
        controller.spawnPoint = spawn;
        controller.displayInfoInFadeText = false;
        controller.onSpawn.AddListener(static () =>
        {
            // The player is looked up at each spawn, not captured, so the unlock reaches the
            // current one. If the controller, player or input is missing, nothing happens.
            if (OrvGameController.instance?.currentPlayer?.GetComponent<OrvThirdPersonInput>() is { } input)
            {
                input.SetLockAllInput(false);
            }
        });
    }

    /// <summary>
    /// Makes one solid, static box. The size is applied as the scale, which gives metres because
    /// the box primitive is one unit wide.
    /// </summary>
    private static void Block(string name, Vector3 center, Vector3 size, Color color)
    {
        var block = Primitives.Create(PrimitiveType.Box, name);
        block.AddComponent<BoxCollider>();
        block.IsStatic = true;
        block.Transform.Position = center;
        block.Transform.LocalScale = size;
        block.GetComponent<MeshRenderer>()!.Material.Color = color;
    }
}
