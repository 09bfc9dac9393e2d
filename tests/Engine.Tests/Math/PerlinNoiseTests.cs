/*
 * Checks the properties callers of the 2D noise can rely on, without pinning particular values
 * apart from the 0.5 at integer points. Samples must be repeatable, stay within 0 to 1, vary
 * between points and change gradually, also across zero.
 */
using Engine.Math;

namespace Engine.Tests.Math;

public class PerlinNoiseTests
{
    [Fact]
    public void Sample_Grid_StaysInUnitRangeAndUsesMostOfIt()
    {
        // Started at the opposite ends of the range, so the first samples replace both.
        float min = 1f;
        float max = 0f;
        for (float x = -40f; x < 40f; x += 0.173f)
        {
            for (float y = -40f; y < 40f; y += 0.191f)
            {
                float value = PerlinNoise.Sample(x, y);
                Assert.InRange(value, 0f, 1f);
                min = MathF.Min(min, value);
                max = MathF.Max(max, value);
            }
        }

        Assert.True(min < 0.2f && max > 0.8f, $"range used: {min}..{max}");
    }

    [Fact]
    public void Sample_SamePoint_GivesSameValue()
    {
        Assert.Equal(PerlinNoise.Sample(3.7f, -12.25f), PerlinNoise.Sample(3.7f, -12.25f));
        Assert.Equal(PerlinNoise.Sample(0.3f, 100.5f), MathX.PerlinNoise(0.3f, 100.5f));
    }

    /// <summary>
    /// Gradient noise is zero at lattice points, which becomes 0.5 once mapped to 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -7f)]
    [InlineData(-120f, 45f)]
    public void Sample_IntegerPoint_IsMidValue(float x, float y) => Assert.Equal(0.5f, PerlinNoise.Sample(x, y));

    /// <summary>
    /// A move of 0.001 may change the value by less than 0.01, so a jump at a cell border would
    /// show.
    /// </summary>
    [Fact]
    public void Sample_NearbyPoints_ChangeSmoothly()
    {
        for (float x = -5f; x < 5f; x += 0.0371f)
        {
            float y = x * 0.7f;
            float step = MathF.Abs(PerlinNoise.Sample(x + 0.001f, y) - PerlinNoise.Sample(x, y));
            Assert.True(step < 0.01f, $"jump of {step} at ({x}, {y})");
        }
    }

    [Fact]
    public void Sample_DifferentPoints_Differ()
    {
        var values = new HashSet<float>();
        for (int i = 0; i < 50; i++)
        {
            values.Add(PerlinNoise.Sample((i * 0.37f) + 0.11f, (i * 0.61f) + 0.23f));
        }

        Assert.True(values.Count > 45, $"only {values.Count} distinct values");
    }

    /// <summary>
    /// The two samples straddle x = 0, where truncating instead of flooring would pick the wrong
    /// cell for negative input.
    /// </summary>
    [Fact]
    public void Sample_AcrossZero_HasNoSeam()
    {
        float left = PerlinNoise.Sample(-0.0005f, 0.4f);
        float right = PerlinNoise.Sample(0.0005f, 0.4f);

        Assert.True(MathF.Abs(left - right) < 0.01f, $"{left} vs {right}");
    }
}
