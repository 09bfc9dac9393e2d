/*
 * Checks the canvas scale factor for a reference size of 1280 by 720 and for unusable reference
 * sizes; the method is static, so no host is needed.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// At 2560 by 720 the side ratios are 2 and 1: match 0 takes the width's, 1 the height's, and
    /// 0.5 gives sqrt(2), not the average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0f, 1f)]
    [InlineData(1920f, 1080f, 0f, 1.5f)]
    [InlineData(1920f, 1080f, 1f, 1.5f)]
    [InlineData(2560f, 720f, 0f, 2f)]
    [InlineData(2560f, 720f, 1f, 1f)]
    [InlineData(2560f, 720f, 0.5f, 1.41421356f)]
    [InlineData(640f, 720f, 0.5f, 0.70710678f)]
    public void ScaleWithScreenSize_MatchBlend_FollowsWidthHeightOrGeometricMean(float width, float height, float match, float expected)
    {
        float factor = CanvasScaler.ScaleWithScreenSize(new Vector2(width, height), new Vector2(1280f, 720f), match);

        Assert.Equal(expected, factor, 4);
    }

    /// <summary>
    /// A zero or NaN side has no usable ratio, so the factor falls back to exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 720f)]
    [InlineData(1280f, 0f)]
    [InlineData(float.NaN, 720f)]
    public void ScaleWithScreenSize_DegenerateReference_IsOne(float referenceWidth, float referenceHeight)
    {
        Assert.Equal(1f, CanvasScaler.ScaleWithScreenSize(new Vector2(1920f, 1080f), new Vector2(referenceWidth, referenceHeight), 0.5f));
    }
}
