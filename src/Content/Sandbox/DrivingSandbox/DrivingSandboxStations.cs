using System.Numerics;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// What waits along the straight past the hill: to the right a service apron with a fuel pad and a repair pad; to the left a crash yard
/// with a swinging hammer, a press and a shredder. Past the pads the apron is a speed-limit zone, and past the shredder a teleport pad
/// sends a car back to the start line; the straight itself stays clear for top-speed runs. Signs on posts turn to face the camera.
/// </summary>
internal static class DrivingSandboxStations
{
    /// <summary>Where the teleport pad sends a car: on the start line's left lane, facing +Z.</summary>
    public static readonly Vector3 TeleportTarget = new(-4f, 1.1f, 12f);

    private const float ServiceZ = 640f;
    private const float SignScale = 0.01f;
    private static readonly Color ApronColor = new(0.27f, 0.27f, 0.29f);
    private static readonly Color FuelColor = new(0.95f, 0.75f, 0.1f);
    private static readonly Color RepairColor = new(0.2f, 0.75f, 0.35f);
    private static readonly Color LimitColor = new(0.85f, 0.15f, 0.12f);
    private static readonly Color TeleportColor = new(0.2f, 0.45f, 0.95f);
    private static readonly Color SteelColor = new(0.45f, 0.47f, 0.52f);
    private static readonly Color HazardColor = new(0.95f, 0.6f, 0.05f);
    private static readonly Color BoardColor = new(0.08f, 0.09f, 0.12f);

    /// <summary>Builds the stations and props in the active scene.</summary>
    public static void Build()
    {
        Ground("Service apron", new Vector3(30f, 0f, ServiceZ + 60f), new Vector3(42f, 1f, 180f));
        Ground("Crash yard", new Vector3(-34f, 0f, ServiceZ + 60f), new Vector3(50f, 1f, 180f));
        Fuel(new Vector3(26f, 0f, ServiceZ));
        Repair(new Vector3(26f, 0f, ServiceZ + 60f));
        Hammer(new Vector3(-30f, 0f, ServiceZ));
        Press(new Vector3(-30f, 0f, ServiceZ + 60f));
        Shredder(new Vector3(-30f, 0f, ServiceZ + 120f));
        SpeedLimit(new Vector3(30f, 0f, ServiceZ + 120f));
        Teleport(new Vector3(-34f, 0f, ServiceZ + 140f));
    }

    private static void Fuel(Vector3 foot)
    {
        Pad("Fuel pad", foot, FuelColor);
        var station = Trigger("Fuel station", foot, new Vector3(8f, 3f, 8f)).AddComponent<VHX_FuelStation>();
        station.refillSpeed = 8f;
        station.text = Sign("Fuel sign", foot + new Vector3(6f, 0f, 0f), "FUEL\nstand here", FuelColor);
    }

    private static void Repair(Vector3 foot)
    {
        Pad("Repair pad", foot, RepairColor);
        var station = Trigger("Repair station", foot, new Vector3(8f, 3f, 8f)).AddComponent<VHX_RepairStation>();
        station.text = Sign("Repair sign", foot + new Vector3(6f, 0f, 0f), "REPAIR\ndrive in", RepairColor);
    }

    // An apron-wide zone that thickens the air with speed; red stripes mark where it starts and ends.
    private static void SpeedLimit(Vector3 center)
    {
        const float length = 60f;
        const float width = 40f;
        foreach (float end in (float[])[-length * 0.5f, length * 0.5f])
        {
            Drawn("Speed limit stripe", PrimitiveType.Box, center + new Vector3(0f, 0.008f, end), new Vector3(width, 0.01f, 1.2f), LimitColor);
        }

        Trigger("Speed limiter", center, new Vector3(width, 4f, length)).AddComponent<VHX_SpeedLimiter>();
        Sign("Speed limit sign", center + new Vector3(width * 0.5f - 2f, 0f, -length * 0.5f), "SPEED LIMIT\nslows fast cars", LimitColor);
    }

    private static void Teleport(Vector3 foot)
    {
        Pad("Teleport pad", foot, TeleportColor, new Vector3(8f, 0.02f, 6f));
        var target = new SceneObject("Teleport target");
        target.Transform.Position = TeleportTarget;
        Trigger("Teleporter", foot, new Vector3(8f, 3f, 6f)).AddComponent<VHX_Teleporter>().spawnPoint = target.Transform;
        Sign("Teleport sign", foot + new Vector3(-8f, 0f, -4f), "TELEPORT\nto the start", TeleportColor);
    }

    // A steel bar hanging from a gantry that swings across the yard's lane.
    private static void Hammer(Vector3 foot)
    {
        const float top = 7f;
        const float bar = 5.6f;
        Gantry("Hammer gantry", foot, top, 7f);
        // The bar hangs half a metre under the beam, so it swings clear of it.
        const float pin = top - 0.5f;
        var hinge = Point("Hammer hinge", foot + new Vector3(0f, pin, 0f));
        var body = Body("Crash hammer", foot + new Vector3(0f, pin - (bar * 0.5f), 0f), new Vector3(0.8f, bar, 0.8f), 400f, HazardColor);
        var joint = Joint(body, new Vector3(0f, bar * 0.5f, 0f));
        joint.AngularZMotion = JointMotion.Free;
        var hammer = body.AddComponent<VHX_CrashHammer>();
        hammer.hingePoint = hinge;
        hammer.torque = new Vector3(5f, 0f, 0f);
        hammer.speed = 0.9f;
        Sign("Crash yard sign", foot + new Vector3(-10f, 0f, -12f), "CRASH YARD\nmind the props", HazardColor);
    }

    // A heavy plate that rises and drops on the lane between two posts.
    private static void Press(Vector3 foot)
    {
        const float rest = 3.8f;
        Gantry("Press gantry", foot, rest + 3f, 4.5f);
        var hinge = Point("Press hinge", foot + new Vector3(0f, rest, 0f));
        var body = Body("Crash press", foot + new Vector3(0f, rest, 0f), new Vector3(5f, 0.6f, 5f), 900f, SteelColor);
        var joint = Joint(body, Vector3.Zero);
        joint.YMotion = JointMotion.Limited;
        joint.LinearLimit = new SoftJointLimit { Limit = 2.4f };
        var press = body.AddComponent<VHX_CrashPress>();
        press.hingePoint = hinge;
        press.length = 16f;
        press.speed = 1.6f;
    }

    // Two square rollers across the lane, spinning so they fling a car driving over them.
    private static void Shredder(Vector3 foot)
    {
        foreach (float offset in (float[])[-1.2f, 1.2f])
        {
            var place = foot + new Vector3(0f, 0.55f, offset);
            var hinge = Point("Shredder hinge", place);
            var body = Body("Crash shredder", place, new Vector3(8f, 0.9f, 0.9f), 300f, HazardColor);
            var joint = Joint(body, Vector3.Zero);
            joint.AngularXMotion = JointMotion.Free;
            var shredder = body.AddComponent<VHX_CrashShredder>();
            shredder.hingePoint = hinge;
            shredder.direction = new Vector3(offset < 0f ? 1f : -1f, 0f, 0f);
            shredder.force = 12f;
        }
    }

    // The body of a crash prop: unscaled, so the joint's anchor is in metres; a box collider and a drawn box of its size.
    private static SceneObject Body(string name, Vector3 center, Vector3 size, float mass, Color color)
    {
        var body = new SceneObject(name);
        body.Transform.Position = center;
        body.AddComponent<BoxCollider>().Size = size;
        var rigid = body.AddComponent<RigidBody>();
        rigid.Mass = mass;
        rigid.AngularDrag = 0.5f;
        Drawn(name + " look", PrimitiveType.Box, center, size, color).Transform.SetParent(body.Transform, true);
        return body;
    }

    // Every axis locked; the caller frees the prop's own.
    private static SixAxisJoint Joint(SceneObject body, Vector3 anchor)
    {
        var joint = body.AddComponent<SixAxisJoint>();
        joint.Anchor = anchor;
        joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Locked;
        return joint;
    }

    // Two posts <paramref name="halfSpan"/> either side of the lane and a beam across their tops.
    private static void Gantry(string name, Vector3 foot, float height, float halfSpan)
    {
        foreach (float side in (float[])[-halfSpan, halfSpan])
        {
            Solid(name + " post", foot + new Vector3(side, height * 0.5f, 0f), new Vector3(0.5f, height, 0.5f), SteelColor);
        }

        Solid(name + " beam", foot + new Vector3(0f, height + 0.25f, 0f), new Vector3((halfSpan * 2f) + 0.5f, 0.5f, 0.6f), SteelColor);
    }

    private static Transform Point(string name, Vector3 position)
    {
        var point = new SceneObject(name);
        point.Transform.Position = position;
        return point.Transform;
    }

    // A box trigger on the "Ignore Raycast" layer, so the camera's occlusion check looks through it.
    private static SceneObject Trigger(string name, Vector3 foot, Vector3 size)
    {
        var zone = new SceneObject(name);
        zone.Transform.Position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        zone.AddComponent<VHX_SetLayer>().layer = "Ignore Raycast";
        return zone;
    }

    private static void Pad(string name, Vector3 foot, Color color, Vector3? size = null) =>
        Drawn(name, PrimitiveType.Box, foot + new Vector3(0f, 0.008f, 0f), size ?? new Vector3(8f, 0.02f, 8f), color);

    // A post with a board whose text reads toward the camera; the board is what turns.
    private static SceneObject Sign(string name, Vector3 foot, string caption, Color color)
    {
        Solid(name + " post", foot + new Vector3(0f, 1.3f, 0f), new Vector3(0.15f, 2.6f, 0.15f), SteelColor);
        var board = new SceneObject(name, typeof(RectTransform), typeof(Canvas));
        board.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.World;
        var rect = (RectTransform)board.Transform;
        rect.SizeDelta = new Vector2(360f, 130f);
        rect.LocalScale = new Vector3(SignScale);
        rect.Position = foot + new Vector3(0f, 3.2f, 0f);
        var back = (RectTransform)board.AddChild("Board", typeof(RectTransform), typeof(Image)).Transform;
        back.AnchorMin = Vector2.Zero;
        back.AnchorMax = Vector2.One;
        back.OffsetMin = back.OffsetMax = Vector2.Zero;
        back.SceneObject.GetComponent<Image>()!.Color = BoardColor;
        var label = (RectTransform)board.AddChild("Text", typeof(RectTransform), typeof(Text)).Transform;
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.OffsetMin = label.OffsetMax = Vector2.Zero;
        var text = label.SceneObject.GetComponent<Text>()!;
        text.Content = caption;
        text.FontSize = 36;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        return board;
    }

    private static void Ground(string name, Vector3 top, Vector3 size) =>
        Solid(name, top - new Vector3(0f, size.Y * 0.5f, 0f), size, ApronColor).GetComponent<BoxCollider>()!.Material = VehicleGrounds.Asphalt;

    private static SceneObject Solid(string name, Vector3 center, Vector3 size, Color color)
    {
        var solid = Drawn(name, PrimitiveType.Box, center, size, color);
        solid.AddComponent<BoxCollider>();
        return solid;
    }

    private static SceneObject Drawn(string name, PrimitiveType type, Vector3 position, Vector3 size, Color color)
    {
        var drawn = Primitives.Create(type, name);
        drawn.Transform.Position = position;
        drawn.Transform.LocalScale = size;
        drawn.GetComponent<MeshRenderer>()!.Material.Color = color;
        return drawn;
    }
}
