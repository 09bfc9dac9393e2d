using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Bench.Physics;

/// <summary>A city's worth of static box colliders: buildings of seeded height on an 8 m grid, leaving a clear square in the middle.</summary>
internal static class StaticCity
{
    public const float Pitch = 8f;

    /// <summary>
    /// Places <paramref name="count"/> buildings ring by ring outwards, none within <paramref name="clearHalfSize"/> of the origin on X or Z;
    /// building i goes under <paramref name="parentOf"/>(i), or is a root.
    /// </summary>
    public static void Build(int count, float clearHalfSize, int seed, Func<int, Transform?>? parentOf = null)
    {
        var random = new RngStream(seed);
        int placed = 0;
        for (int ring = 0; placed < count; ring++)
        {
            for (int x = -ring; x <= ring && placed < count; x++)
            {
                for (int z = -ring; z <= ring && placed < count; z++)
                {
                    bool onRing = Math.Abs(x) == ring || Math.Abs(z) == ring;
                    var center = new Vector3(x * Pitch, 0f, z * Pitch);
                    if (!onRing || (MathF.Abs(center.X) < clearHalfSize && MathF.Abs(center.Z) < clearHalfSize))
                    {
                        continue;
                    }

                    var size = new Vector3(random.Range(3f, 5f), random.Range(3f, 20f), random.Range(3f, 5f));
                    var building = new SceneObject("building");
                    building.IsStatic = true;
                    building.Transform.SetParent(parentOf?.Invoke(placed), worldPositionStays: false);
                    building.Transform.Position = center + new Vector3(0f, size.Y * 0.5f, 0f);
                    building.AddComponent<BoxCollider>().Size = size;
                    placed++;
                }
            }
        }
    }

    /// <summary>The half size of the square the first <paramref name="count"/> buildings cover around a clear square of <paramref name="clearHalfSize"/>.</summary>
    public static float HalfExtent(int count, float clearHalfSize) => MathF.Sqrt((count * Pitch * Pitch) + (4f * clearHalfSize * clearHalfSize)) * 0.5f + Pitch;
}
