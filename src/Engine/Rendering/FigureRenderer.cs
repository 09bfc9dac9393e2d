using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Draws the skeleton beneath its object as capsule limbs: every bone (a descendant transform) is joined to each of
/// its child bones, and a bone with "head" in its name without child bones gets a head sphere. Subtrees holding a
/// renderer of their own (held items) are not bones. The material's colour paints the figure; a shadow blob is drawn
/// beneath it while <see cref="Renderer.CastShadows"/> is on.
/// </summary>
public sealed class FigureRenderer : Renderer
{
    private static readonly string[] TorsoNames = ["hips", "pelvis", "spine", "chest", "torso"];
    private readonly List<FigureLimb> limbs = [];

    /// <summary>Radius of arm and leg capsules in metres.</summary>
    public float LimbRadius { get; set; } = 0.065f;

    /// <summary>Radius of torso capsules (bones named hips, pelvis, spine, chest or torso) in metres.</summary>
    public float TorsoRadius { get; set; } = 0.15f;

    /// <summary>Radius of the head sphere in metres.</summary>
    public float HeadRadius { get; set; } = 0.12f;

    /// <summary>The world box around the limbs (the object's position when it has no bones).</summary>
    public override Bounds Bounds
    {
        get
        {
            CollectLimbs(limbs);
            if (limbs.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var limb in limbs)
            {
                var reach = new Vector3(limb.Radius);
                min = Vector3.Min(min, Vector3.Min(limb.Start, limb.End) - reach);
                max = Vector3.Max(max, Vector3.Max(limb.Start, limb.End) + reach);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    internal override bool HasContent => Transform.ChildCount > 0;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the limbs as they stand now; a head is a limb of zero length.</summary>
    internal void CollectLimbs(List<FigureLimb> results)
    {
        results.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (IsBone(child))
            {
                AddLimbsFrom(child, results);
            }
        }
    }

    private void AddLimbsFrom(Transform bone, List<FigureLimb> results)
    {
        var start = bone.Position;
        bool hasChildBones = false;
        for (int i = 0; i < bone.ChildCount; i++)
        {
            var child = bone.GetChild(i);
            if (!IsBone(child))
            {
                continue;
            }

            hasChildBones = true;
            var end = child.Position;
            if (Vector3.DistanceSquared(start, end) > 1e-6f)
            {
                results.Add(new FigureLimb(start, end, IsTorso(bone.Name) ? TorsoRadius : LimbRadius));
            }

            AddLimbsFrom(child, results);
        }

        if (!hasChildBones && bone.Name.Contains("head", StringComparison.OrdinalIgnoreCase))
        {
            var center = start + (bone.Up * HeadRadius);
            results.Add(new FigureLimb(center, center, HeadRadius));
        }
    }

    private static bool IsBone(Transform node) => node.SceneObject.ActiveSelf && node.GetComponent<Renderer>() is null;

    private static bool IsTorso(string boneName)
    {
        foreach (var name in TorsoNames)
        {
            if (boneName.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
