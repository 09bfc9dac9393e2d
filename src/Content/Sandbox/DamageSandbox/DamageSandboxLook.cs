using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Sandbox;

/// <summary>Colours and shapes shared by the sandbox's objects.</summary>
internal static class DamageSandboxLook
{
    public static readonly Color BarrelRed = new(0.75f, 0.12f, 0.08f);
    public static readonly Color DummyTan = new(0.82f, 0.7f, 0.5f);
    public static readonly Color ArmourSteel = new(0.45f, 0.5f, 0.58f);

    /// <summary>Gives the object's renderer its own lit material of <paramref name="color"/>.</summary>
    public static void Paint(SceneObject target, Color color)
    {
        var renderer = target.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.SharedMaterial = new Material(Shader.Lit) { Color = color };
        }
    }

    /// <summary>A drawn primitive under <paramref name="parent"/>, for bodies whose collider sits on the parent.</summary>
    public static SceneObject AddShape(SceneObject parent, PrimitiveType type, Color color, System.Numerics.Vector3 localPosition, System.Numerics.Vector3 localScale)
    {
        var shape = Primitives.Create(type, type.ToString());
        shape.Transform.SetParent(parent.Transform, false);
        shape.Transform.LocalPosition = localPosition;
        shape.Transform.LocalScale = localScale;
        Paint(shape, color);
        return shape;
    }
}
