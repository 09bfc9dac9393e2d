using System.Numerics;
using Content.Combat;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat;

namespace Content.Player;

/// <summary>
/// The player's throwing: a standalone throw manager with rocks, grenades and smoke bombs, its start point by the right
/// shoulder, the hand point in the right fist, the arc's line, the landing marker with its range projector, the throw
/// display and the keys that step through the throwables.
/// </summary>
public static class PlayerThrowing
{
    public const string ManagerName = "Throw Manager";

    private const int IgnoreRaycastLayer = 2;
    private static readonly Vector3 StartPointOffset = new(0.3f, 1.6f, 0.45f);
    private static readonly Color MarkerColor = new(1f, 0.9f, 0.45f);

    /// <summary>Adds the throw manager and its parts to <paramref name="player"/>, whose skeleton and animator are built.</summary>
    public static OrvThrowManager AddTo(SceneObject player)
    {
        var prototypes = Throwables.ForScene();
        var managerObject = player.AddChild(ManagerName);
        var manager = managerObject.AddComponent<OrvThrowManager>();
        manager.setIgnoreCollision = true;
        manager.defaultVisualSettings = prototypes.defaultLook!;
        var start = managerObject.AddChild("Throw Start Point");
        start.Transform.LocalPosition = StartPointOffset;
        manager.throwStartPoint = start.Transform;
        var hand = HandPoint(player) ?? start.Transform;
        manager.throwables.Add(Entry(Throwables.RockName, hand, prototypes.rock, prototypes.rockIcon, amount: 3, maxAmount: 5));
        manager.throwables.Add(Entry(Throwables.GrenadeName, hand, prototypes.grenade, prototypes.grenadeIcon, amount: 2, maxAmount: 4));
        manager.throwables.Add(Entry(Throwables.SmokeBombName, hand, prototypes.smokeBomb, prototypes.smokeBombIcon, amount: 1, maxAmount: 3));
        manager.lineRenderer = Arc(managerObject);
        manager.throwEnd = LandingMarker(managerObject);
        PlayerThrowDisplay.Build(managerObject, manager);
        managerObject.AddComponent<ThrowSelectionKeys>().manager = manager;
        return manager;
    }

    private static OrvThrowManager.Throwable Entry(string name, Transform hand, OrvThrowableObject? template, Sprite? icon, int amount, int maxAmount) => new()
    {
        name = name,
        handler = hand,
        throwable = template,
        sprite = icon,
        amount = amount,
        maxAmount = maxAmount,
    };

    // The line's widths stay 1, so the look's width alone sets how wide the arc is drawn.
    private static LineRenderer Arc(SceneObject managerObject)
    {
        var arc = managerObject.AddChild("Throw Arc");
        var line = arc.AddComponent<LineRenderer>();
        line.StartWidth = 1f;
        line.EndWidth = 1f;
        line.CastShadows = false;
        line.SharedMaterial = new Material(Shader.Line) { Name = "Throw Arc" };
        arc.AddComponent<OrvThrowLineController>();
        return line;
    }

    // The marker's forward is turned to the surface normal; the projector hangs a metre out along it, looking back down.
    private static SceneObject LandingMarker(SceneObject managerObject)
    {
        var marker = managerObject.AddChild("Throw Landing Marker");
        marker.Layer = IgnoreRaycastLayer;
        var dot = Primitives.Create(PrimitiveType.Sphere, "Landing Dot");
        dot.Layer = IgnoreRaycastLayer;
        dot.Transform.SetParent(marker.Transform, false);
        dot.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.04f);
        dot.GetComponent<MeshRenderer>()!.Material.Color = MarkerColor;
        var range = marker.AddChild("Throw Range Projector");
        range.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        range.Transform.LocalRotation = QuaternionX.Euler(0f, 180f, 0f);
        var projector = range.AddComponent<Projector>();
        projector.FarClipPlane = 3f;
        projector.IgnoreLayers = (1 << IgnoreRaycastLayer) | (1 << Throwables.Layer) | (1 << PlayerBody.Layer);
        projector.Material = new Material(Shader.Decal) { Name = "Throw Range" };
        range.AddComponent<OrvThrowRangeProjectorController>();
        return marker;
    }

    // A point in the right fist, where the throwable sits while it is held.
    private static Transform? HandPoint(SceneObject player)
    {
        if (player.GetComponent<Animator>()?.GetBoneTransform(HumanBone.RightHand) is not { } fist)
        {
            return null;
        }

        var point = fist.SceneObject.AddChild("Throw Hand Point");
        point.Transform.LocalPosition = new Vector3(0f, -0.06f, 0.04f);
        return point.Transform;
    }
}
