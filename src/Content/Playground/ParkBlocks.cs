using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Playground;

/// <summary>Small builders for the park's static geometry: solid blocks, flat markings and slopes.</summary>
internal static class ParkBlocks
{
    /// <summary>A static box with a collider, <paramref name="size"/> metres, centred at <paramref name="center"/> (world).</summary>
    public static SceneObject Solid(string name, Vector3 center, Vector3 size, Color color)
    {
        var block = Visual(PrimitiveType.Box, name, center, size, color);
        block.AddComponent<BoxCollider>();
        block.IsStatic = true;
        return block;
    }

    /// <summary>A shape with no collider (paths, canopies, markings).</summary>
    public static SceneObject Visual(PrimitiveType type, string name, Vector3 center, Vector3 size, Color color)
    {
        var shape = Primitives.Create(type, name);
        shape.Transform.Position = center;
        shape.Transform.LocalScale = size;
        shape.GetComponent<MeshRenderer>()!.Material.Color = color;
        return shape;
    }

    /// <summary>Names the block's material after a ground surface (see <see cref="Content.Player.PlayerFootsteps"/>), which chooses its step sounds.</summary>
    public static SceneObject WithSurface(this SceneObject block, string surface)
    {
        block.GetComponent<MeshRenderer>()!.Material.Name = surface;
        return block;
    }

    /// <summary>A flat strip lying on the ground from <paramref name="from"/> to <paramref name="to"/> (world, y ignored).</summary>
    public static SceneObject Path(string name, Vector3 from, Vector3 to, float width, Color color)
    {
        var along = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var middle = new Vector3((from.X + to.X) / 2f, 0.004f, (from.Z + to.Z) / 2f);
        var strip = Visual(PrimitiveType.Box, name, middle, new Vector3(width, 0.008f, along.Length()), color);
        strip.Transform.Rotation = QuaternionX.LookRotation(Vector3.Normalize(along));
        return strip;
    }

    /// <summary>A ramp rising <paramref name="degrees"/> along +Z from its foot at <paramref name="foot"/> for <paramref name="length"/> metres; returns the top edge.</summary>
    public static Vector3 Ramp(string name, Vector3 foot, float degrees, float length, float width, Color color)
    {
        const float thickness = 0.2f;
        var rotation = QuaternionX.AngleAxis(-degrees, VectorX.Right);
        float radians = degrees * MathX.Deg2Rad;
        var upSlope = new Vector3(0f, MathF.Sin(radians), MathF.Cos(radians));
        var normal = Vector3.Transform(VectorX.Up, rotation);
        var center = foot - (normal * (thickness / 2f)) + (upSlope * (length / 2f));
        Solid(name, center, new Vector3(width, thickness, length), color).Transform.Rotation = rotation;
        return foot + (upSlope * length);
    }
}
