using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A flat picture at its object's position that always turns to face the camera (distant trees, signs, glows).</summary>
public sealed class BillboardRenderer : Renderer
{
    /// <summary>The picture (null: a plain rectangle of <see cref="Color"/>).</summary>
    [field: Serialize]
    public Texture2D? Texture { get; set; }

    /// <summary>Tint multiplied over the picture.</summary>
    [field: Serialize]
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in metres (before the object's scale).</summary>
    [field: Serialize]
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turns only about the world up axis (stays upright), instead of facing the camera fully.</summary>
    [field: Serialize]
    public bool YawOnly { get; set; }

    /// <summary>The world box around the picture as it could turn.</summary>
    public override Bounds Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            float reach = System.Math.Max(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
            return new Bounds(Transform.Position, new Vector3(reach));
        }
    }

    /// <summary>World width and height of the picture in metres (size times the object's scale), read from the transform on each call.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
        }
    }
}
