/*
 * Checks a rectangle stored as position and size, with a half-open area: the minimum edges belong
 * to it and the maximum edges do not.
 */
using System.Numerics;
using Engine.Math;

namespace Engine.Tests.Math;

public class RectTests
{
    /// <summary>
    /// Spans 10 to 40 in x and 20 to 60 in y, which the edge cases below are built around.
    /// </summary>
    private static readonly Rect rect = new(10f, 20f, 30f, 40f);

    [Fact]
    public void CornersAndCentre_FollowPositionAndSize()
    {
        Assert.Equal(new Vector2(10f, 20f), rect.Min);
        Assert.Equal(new Vector2(40f, 60f), rect.Max);
        Assert.Equal(new Vector2(25f, 40f), rect.Center);
    }

    /// <summary>
    /// The position becomes the centre minus half the size: 0 − 30 / 2 = −15 and 0 − 40 / 2 = −20.
    /// </summary>
    [Fact]
    public void SettingCentre_MovesAndKeepsSize()
    {
        Rect moved = rect;
        moved.Center = Vector2.Zero;

        Assert.Equal(new Rect(-15f, -20f, 30f, 40f), moved);
    }

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(25f, 59.9f, true)]
    [InlineData(40f, 30f, false)]
    [InlineData(20f, 60f, false)]
    [InlineData(9.9f, 30f, false)]
    public void Contains_MinEdgeIn_MaxEdgeOut(float x, float y, bool expected) => Assert.Equal(expected, rect.Contains(new Vector2(x, y)));

    /// <summary>
    /// The last two cases share just an edge at x = 40 and x = 10. The check runs both ways because
    /// overlap must be symmetric.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 11f, 21f, true)]
    [InlineData(39f, 59f, 5f, 5f, true)]
    [InlineData(15f, 25f, 1f, 1f, true)]
    [InlineData(40f, 20f, 5f, 5f, false)]
    [InlineData(0f, 0f, 10f, 100f, false)]
    public void Overlaps_SharedArea_TouchingEdgesDoNot(float x, float y, float width, float height, bool expected)
    {
        var other = new Rect(x, y, width, height);

        Assert.Equal(expected, rect.Overlaps(other));
        Assert.Equal(expected, other.Overlaps(rect));
    }
}
