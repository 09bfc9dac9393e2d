using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Draws the skeleton beneath its object as capsule limbs, with a head sphere. A humanoid skeleton (a "Hips" child
/// with the usual bone names) is drawn bone to bone with a body's proportions: a torso narrowing at the waist, limbs
/// tapering from shoulder and hip to wrist and ankle, mitten hands, feet, and a nose that shows where the face looks;
/// no fingers or eyes. Any other hierarchy joins each bone (descendant transform) to its child bones, and a bone
/// named "…head…" without child bones gets the head. Subtrees holding a renderer of their own (held items) are not
/// bones. The material's colour paints the figure; a shadow blob is drawn beneath it while
/// <see cref="Renderer.CastShadows"/> is on.
/// </summary>
public sealed partial class FigureRenderer : Renderer
{
    private readonly List<FigureLimb> limbs = [];

    /// <summary>Radius of arm and leg capsules in metres.</summary>
    [field: Serialize]
    public float LimbRadius { get; set; } = 0.065f;

    /// <summary>Radius of torso capsules in metres.</summary>
    [field: Serialize]
    public float TorsoRadius { get; set; } = 0.15f;

    /// <summary>Radius of the head sphere in metres.</summary>
    [field: Serialize]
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
                var reach = new Vector3(limb.MaxRadius);
                min = Vector3.Min(min, Vector3.Min(limb.Start, limb.End) - reach);
                max = Vector3.Max(max, Vector3.Max(limb.Start, limb.End) + reach);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>True when the object has child bones to draw limbs between.</summary>
    public override bool HasContent => Transform.ChildCount > 0;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the limbs in world space as the bones stand now; a head is a limb of zero length.</summary>
    public void CollectLimbs(List<FigureLimb> results)
    {
        results.Clear();
        if (FindSkeleton() is { } skeleton)
        {
            CollectHumanoidLimbs(skeleton, results);
            return;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (IsBone(child))
            {
                AddChainFrom(child, results);
            }
        }
    }

    private void AddChainFrom(Transform bone, List<FigureLimb> results)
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
            AddLimb(results, start, child.Position, LimbRadius);
            AddChainFrom(child, results);
        }

        if (!hasChildBones && bone.Name.Contains("head", StringComparison.OrdinalIgnoreCase))
        {
            AddHead(results, bone);
        }
    }

    private void AddHead(List<FigureLimb> results, Transform head)
    {
        var center = head.Position + (head.Up * HeadRadius);
        results.Add(new FigureLimb(center, center, HeadRadius));
    }

    private static void AddLimb(List<FigureLimb> results, Vector3 start, Vector3 end, float radius) => AddLimb(results, start, end, radius, radius);

    private static void AddLimb(List<FigureLimb> results, Vector3 start, Vector3 end, float radius, float endRadius)
    {
        if (Vector3.DistanceSquared(start, end) > 1e-6f)
        {
            results.Add(new FigureLimb(start, end, radius, endRadius));
        }
    }

    private static bool IsBone(Transform node) => node.SceneObject.ActiveSelf && node.GetComponent<Renderer>() is null;
}
