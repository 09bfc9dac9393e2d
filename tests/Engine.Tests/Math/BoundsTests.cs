/*
 * Checks the axis-aligned Bounds box: how centre, size, min and max relate, and how rays, points
 * and other boxes are tested against it. Most tests share one static box. Bounds is changed
 * through a local copy where a test sets or grows it, so the shared box keeps its values. The
 * surface counts as part of the box in the containment, overlap and ray tests.
 */
using System.Numerics;
using Engine.Math;

namespace Engine.Tests.Math;

public class BoundsTests
{
    // A 2 x 4 x 6 box centred at (1, 2, 3): x 0..2, y 0..4, z 0..6.
    private static readonly Bounds box = new(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));

    [Fact]
    public void Construction_CentreAndSize_GiveExtentsMinMax()
    {
        Assert.Equal(new Vector3(1f, 2f, 3f), box.Extents);
        Assert.Equal(new Vector3(2f, 4f, 6f), box.Size);
        Assert.Equal(Vector3.Zero, box.Min);
        Assert.Equal(new Vector3(2f, 4f, 6f), box.Max);
    }

    [Fact]
    public void SettingMin_KeepsMax()
    {
        Bounds bounds = box;
        // Moving one face keeps the opposite one, so x now spans -2 to 2 and the centre shifts
        // from 1 to 0.
        bounds.Min = new Vector3(-2f, 0f, 0f);

        Assert.Equal(new Vector3(2f, 4f, 6f), bounds.Max);
        Assert.Equal(new Vector3(0f, 2f, 3f), bounds.Center);
    }

    /// <summary>
    /// The distance column counts multiples of the direction as given. The rows include a start
    /// inside the box and one on its face pointing outwards, both hits at 0, and a diagonal that
    /// just touches the edge at x = 0, y = 0. In the last miss, x leaves the box after 3 steps but
    /// y only enters after 4.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f, 1f, 1f, 0f, 0f, true, 5f)]
    [InlineData(1f, 10f, 1f, 0f, -1f, 0f, true, 6f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 1f, true, 0f)]
    [InlineData(-5f, 1f, 1f, -1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, 5f, 1f, 1f, 0f, 0f, false, 0f)]
    [InlineData(-1f, -1f, 1f, 1f, 1f, 0f, true, 1f)]
    [InlineData(-1f, -4f, 1f, 1f, 1f, 0f, false, 0f)]
    [InlineData(2f, 1f, 1f, 1f, 0f, 0f, true, 0f)]
    public void IntersectRay_Ray_HitsAtEntryDistance(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(hits, box.IntersectRay(ray, out float hitDistance));
        Assert.Equal(hits, box.IntersectRay(ray));
        // The reported distance is in world units whatever the direction's length, so the diagonal
        // hit at 1 step must read 1.414. A miss leaves the out value at 0.
        MathAssert.Near(distance * (hits ? new Vector3(dx, dy, dz).Length() : 0f), hitDistance);
    }

    [Fact]
    public void IntersectRay_HitDistance_LandsOnTheSurface()
    {
        // Counted in steps of this direction, y enters at 1.25, z at 2.5 and x at 3. The last one
        // decides, so the ray meets the box at (0, 1.4, 5.4).
        var ray = new Ray(new Vector3(-3f, -1f, 9f), new Vector3(1f, 0.8f, -1.2f));

        Assert.True(box.IntersectRay(ray, out float distance));
        Vector3 hit = ray.GetPoint(distance);
        MathAssert.Near(0f, box.SqrDistance(hit), 1e-5f);
        // Just before the hit the point must still be outside, which shows that the distance is
        // the entry and not the exit.
        Assert.False(box.Contains(ray.GetPoint(distance - 0.01f)));
    }

    [Fact]
    public void Contains_SurfaceCounts_OutsideDoesNot()
    {
        Assert.True(box.Contains(new Vector3(2f, 4f, 6f)));
        Assert.True(box.Contains(new Vector3(1f, 1f, 1f)));
        Assert.False(box.Contains(new Vector3(2.001f, 1f, 1f)));
    }

    [Fact]
    public void Encapsulate_PointAndBox_GrowJustEnough()
    {
        // A box of zero size still holds its centre point, so the origin stays inside as the box
        // grows.
        Bounds bounds = new(Vector3.Zero, Vector3.Zero);
        bounds.Encapsulate(new Vector3(1f, -2f, 3f));
        Assert.Equal(new Vector3(0f, -2f, 0f), bounds.Min);
        Assert.Equal(new Vector3(1f, 0f, 3f), bounds.Max);

        bounds.Encapsulate(box);
        Assert.Equal(new Vector3(0f, -2f, 0f), bounds.Min);
        Assert.Equal(new Vector3(2f, 4f, 6f), bounds.Max);
    }

    [Fact]
    public void Expand_AddsToSize()
    {
        Bounds bounds = box;
        // The amount is added to the whole size, so each face moves out by half of it and 2
        // becomes 4 on x.
        bounds.Expand(2f);
        Assert.Equal(new Vector3(4f, 6f, 8f), bounds.Size);
        Assert.Equal(box.Center, bounds.Center);

        bounds.Expand(new Vector3(0f, -6f, 0f));
        Assert.Equal(new Vector3(4f, 0f, 8f), bounds.Size);
    }

    [Fact]
    public void Intersects_TouchingBoxes_Count()
    {
        Assert.True(box.Intersects(Bounds.FromMinMax(new Vector3(2f, 0f, 0f), new Vector3(3f, 1f, 1f))));
        Assert.True(box.Intersects(Bounds.FromMinMax(new Vector3(-1f, -1f, -1f), new Vector3(9f, 9f, 9f))));
        Assert.False(box.Intersects(Bounds.FromMinMax(new Vector3(2.1f, 0f, 0f), new Vector3(3f, 1f, 1f))));
        Assert.False(box.Intersects(Bounds.FromMinMax(new Vector3(0f, 0f, 7f), new Vector3(1f, 1f, 8f))));
    }

    [Fact]
    public void ClosestPointAndSqrDistance_OutsideAndInside()
    {
        // Each coordinate is clamped on its own. The gap is (3, 4, 0), so the squared distance is
        // 9 + 16 = 25.
        Assert.Equal(new Vector3(2f, 4f, 3f), box.ClosestPoint(new Vector3(5f, 8f, 3f)));
        Assert.Equal(25f, box.SqrDistance(new Vector3(5f, 8f, 3f)));
        Assert.Equal(new Vector3(1f, 1f, 1f), box.ClosestPoint(new Vector3(1f, 1f, 1f)));
        Assert.Equal(0f, box.SqrDistance(new Vector3(1f, 1f, 1f)));
    }

    [Fact]
    public void Corners_WritesAllEightDistinctCorners()
    {
        Span<Vector3> corners = stackalloc Vector3[Bounds.CornerCount];
        box.Corners(corners);

        // The index works as three bits that choose max over min: bit 0 for x, bit 1 for y and bit
        // 2 for z. Index 4 is therefore max z alone.
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(2f, 0f, 0f), corners[1]);
        Assert.Equal(new Vector3(0f, 4f, 0f), corners[2]);
        Assert.Equal(new Vector3(0f, 0f, 6f), corners[4]);
        Assert.Equal(new Vector3(2f, 4f, 6f), corners[7]);
        Assert.Equal(8, new HashSet<Vector3>(corners.ToArray()).Count);
    }

    [Fact]
    public void Corners_ShortBuffer_Throws() => Assert.Throws<ArgumentException>(() => box.Corners(new Vector3[7]));
}
