/*
 * Builds an impact mark in code instead of instantiating a template. DoImpactEffect places a new
 * object just off the surface, turns its chosen side outward, gives it mesh and material, then
 * hands the fade speed and material to a Fade component. The mark goes under the shared object
 * container, so it does not follow the struck object.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Geometry;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Core;

namespace Game.Combat;

/// <summary>An impact effect built on the spot: a small coloured quad just off the surface that fades away.</summary>
public class vCustomImpactEffectSample : vImpactEffectBase
{
    public Mesh? mesh;
    public float size = 0.02f;
    public float margin = 0.01f;

    /// <summary>Fade progress gained per second.</summary>
    public float fadeSpeed = 0.1f;
    public Align alignTransform = Align.Right;
    public Color color = Color.White;
    public Material? material;

    public override void DoImpactEffect(Vector3 position, Quaternion rotation, SceneObject? sender, SceneObject? receiver)
    {
        var outward = VectorX.Forward.RotatedBy(rotation);
        var quad = new SceneObject("Impact Effect");
        quad.Transform.Position = position + (outward * margin);
        // The axis helper knows only the positive axes, so for Left, Back and the remaining case
        // the axis is aimed inward, which leaves the opposite side facing out.
        quad.Transform.Rotation = QuaternionX.FromToRotation(AlignedAxis(), AlignsWithOutward() ? outward : -outward);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        // Stays null without a material, and Fade then receives null.
        Material? instance = null;
        if (material is not null)
        {
            instance = renderer.Material;
            instance.Color = color;
        }

        quad.AddComponent<MeshFilter>().SharedMesh = mesh;
        quad.Transform.LocalScale = new Vector3(size, size, size);
        quad.Transform.SetParent(vObjectContainer.root, worldPositionStays: true);
        var fade = quad.AddComponent<Fade>();
        fade.fadeSpeed = fadeSpeed;
        fade.material = instance;
    }

    private Vector3 AlignedAxis() => alignTransform switch
    {
        Align.Right or Align.Left => VectorX.Right,
        Align.Forward or Align.Back => VectorX.Forward,
        _ => VectorX.Up,
    };

    private bool AlignsWithOutward() => alignTransform is Align.Right or Align.Forward or Align.UP;
}
