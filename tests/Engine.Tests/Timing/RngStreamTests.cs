/*
 * Checks a seeded random stream, by exact results where the next output can be forced and by
 * ranges and averages over many draws elsewhere. Forced cases assign a hand-picked State and draw
 * once, while the statistical cases use fixed seeds, so they give the same result on each run.
 * Reading a property such as Value advances the stream, so the order of reads matters. Draw takes
 * a block of values for comparing whole sequences.
 */
using System.Numerics;
using Engine.Timing;

namespace Engine.Tests.Timing;

public class RngStreamTests
{
    /// <summary>
    /// Enough for the 1% edge checks: the chance that 5000 uniform draws all miss a given 1% of the
    /// range is 0.99^5000, about 1e-22.
    /// </summary>
    private const int Draws = 5000;

    // With the first word zero, xorshift128's next output is s3 ^ (s3 >> 19), so these states pin the next draw.
    private static readonly RngState NextDrawAllOnes = new(0, 1, 1, 0xFFFFE000);
    /// <summary>
    /// Here s3 is 0, so the output is 0. In the state above, 0xFFFFE000 &gt;&gt; 19 is 0x1FFF,
    /// which fills the 13 clear low bits and gives 0xFFFFFFFF. The middle ones keep this state from
    /// being all zero, which the State setter refuses.
    /// </summary>
    private static readonly RngState NextDrawAllZeros = new(0, 1, 1, 0);

    /// <summary>
    /// The reversed pair 5, 2 shows that the arguments are not swapped: the lowest draw gives the
    /// first argument and the highest gives the second.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(-3f, -1f)]
    [InlineData(5f, 2f)]
    public void RangeFloat_ExtremeDraws_ReturnBothEndsExactly(float min, float max)
    {
        var rng = new RngStream(1) { State = NextDrawAllOnes };
        float atTop = rng.Range(min, max);
        // The draw above moved the state on, so it has to be set again before the next forced
        // draw.
        rng.State = NextDrawAllZeros;
        float atBottom = rng.Range(min, max);

        Assert.Equal(max, atTop);
        Assert.Equal(min, atBottom);
    }

    [Fact]
    public void Value_ExtremeDraws_AreExactlyZeroAndOne()
    {
        var rng = new RngStream(1) { State = NextDrawAllOnes };
        float one = rng.Value;
        rng.State = NextDrawAllZeros;

        Assert.Equal(1f, one);
        Assert.Equal(0f, rng.Value);
    }

    [Theory]
    [InlineData(-1.5f, 2.5f)]
    [InlineData(10f, 10f)]
    [InlineData(3f, -3f)]
    public void RangeFloat_ManyDraws_StayInsideTheRangeAndSpreadOverIt(float min, float max)
    {
        var rng = new RngStream(7);
        // InRange needs its bounds in order, and the case 3, -3 passes them reversed.
        float low = MathF.Min(min, max);
        float high = MathF.Max(min, max);
        float smallest = float.MaxValue;
        float largest = float.MinValue;
        for (int i = 0; i < Draws; i++)
        {
            float value = rng.Range(min, max);
            Assert.InRange(value, low, high);
            smallest = MathF.Min(smallest, value);
            largest = MathF.Max(largest, value);
        }

        float width = high - low;
        // For -1.5 to 2.5 the width is 4, so the smallest draw must be at most -1.46. For 10, 10
        // the width is 0 and both extremes must equal 10.
        Assert.InRange(smallest, low, low + (width * 0.01f));
        Assert.InRange(largest, high - (width * 0.01f), high);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 2)]
    [InlineData(9, 10)]
    public void RangeInt_ManyDraws_HitEveryValueBelowMaxAndNeverMax(int min, int max)
    {
        var rng = new RngStream(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            int value = rng.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // The range check leaves just max - min possible values, so an equal count means each was
        // hit; -3, 2 must yield the five values -3 to 1.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// In the last case max - min wraps round to 1 in int arithmetic, so an unchecked subtraction
    /// would mistake it for a valid span.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void RangeInt_MaxNotAboveMin_ReturnsMin(int min, int max)
    {
        var rng = new RngStream(3);

        Assert.Equal(min, rng.Range(min, max));
    }

    /// <summary>
    /// The span is 2^32 - 1, which wraps to -1 in an int, so the range has to be handled in a wider
    /// or unsigned type.
    /// </summary>
    [Fact]
    public void RangeInt_FullIntSpan_StaysInsideAndReachesBothSigns()
    {
        var rng = new RngStream(5);
        bool negative = false;
        bool positive = false;
        for (int i = 0; i < 200; i++)
        {
            int value = rng.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative |= value < 0;
            positive |= value > 0;
        }

        Assert.True(negative && positive);
    }

    [Fact]
    public void SameSeed_TwoStreams_ProduceTheSameSequence()
    {
        var first = new RngStream(2024);
        var second = new RngStream(2024);
        var other = new RngStream(2025);

        float[] firstDraws = Draw(first);
        float[] otherDraws = Draw(other);

        Assert.Equal(firstDraws, Draw(second));
        Assert.NotEqual(firstDraws, otherDraws);
    }

    [Fact]
    public void InitState_AfterDrawing_RestartsTheSequence()
    {
        var rng = new RngStream(99);
        float[] fromStart = Draw(rng);

        rng.InitState(99);

        Assert.Equal(fromStart, Draw(rng));
    }

    [Fact]
    public void State_SavedAndAssignedBack_ReplaysTheFollowingDraws()
    {
        var rng = new RngStream(4);
        // Moves the stream off its seed, so that the saved state differs from a freshly seeded
        // one.
        rng.Range(0, 100);
        var saved = rng.State;
        float[] afterSave = Draw(rng);

        // The different seed means that a match can come only from the assigned state.
        var restored = new RngStream(12345) { State = saved };

        Assert.Equal(afterSave, Draw(restored));
    }

    [Fact]
    public void State_AllZero_IsRefusedAndTheSequenceContinues()
    {
        var rng = new RngStream(8);
        var before = rng.State;

        rng.State = default;

        Assert.Equal(before, rng.State);
        // All zeros is a fixed point of xorshift and would repeat one output for ever; two
        // consecutive blocks of 16 draws would then be equal.
        Assert.NotEqual(Draw(rng), Draw(rng));
    }

    [Fact]
    public void InsideUnitSphere_ManyDraws_LieInsideAndFillTheBall()
    {
        var rng = new RngStream(21);
        var sum = Vector3.Zero;
        int nearSurface = 0;
        for (int i = 0; i < Draws; i++)
        {
            var point = rng.InsideUnitSphere;
            Assert.True(point.Length() <= 1f, $"{point} lies outside the unit sphere");
            sum += point;
            nearSurface += point.Length() > 0.9f ? 1 : 0;
        }

        // A uniform ball puts 27% of its volume beyond radius 0.9 and centres on the origin.
        Assert.InRange(nearSurface / (float)Draws, 0.22f, 0.32f);
        // The mean of 5000 uniform points in the ball is typically about 0.011 long, so 0.05
        // leaves room for chance but catches a lopsided spread.
        Assert.True((sum / Draws).Length() < 0.05f);
    }

    [Fact]
    public void OnUnitSphere_ManyDraws_HaveLengthOneAndCoverEveryDirection()
    {
        var rng = new RngStream(22);
        var sum = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            var point = rng.OnUnitSphere;
            Assert.InRange(point.Length(), 0.9999f, 1.0001f);
            sum += point;
        }

        Assert.True((sum / Draws).Length() < 0.05f);
    }

    [Fact]
    public void InsideUnitCircle_ManyDraws_LieInsideAndCentreOnTheOrigin()
    {
        var rng = new RngStream(23);
        var sum = Vector2.Zero;
        for (int i = 0; i < Draws; i++)
        {
            var point = rng.InsideUnitCircle;
            Assert.True(point.Length() <= 1f, $"{point} lies outside the unit circle");
            sum += point;
        }

        Assert.True((sum / Draws).Length() < 0.05f);
    }

    [Fact]
    public void Rotation_ManyDraws_AreUnitQuaternionsThatTurnForwardEverywhere()
    {
        var rng = new RngStream(24);
        var sum = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            var rotation = rng.Rotation;
            Assert.InRange(rotation.Length(), 0.9999f, 1.0001f);
            // Turning one fixed axis makes the spread measurable: if the rotations favour some
            // directions, the average moves away from zero.
            sum += Vector3.Transform(Vector3.UnitZ, rotation);
        }

        Assert.True((sum / Draws).Length() < 0.05f);
    }

    /// <summary>
    /// Advances the given stream by 16 values, so a second call on the same stream returns the
    /// following block.
    /// </summary>
    private static float[] Draw(RngStream rng)
    {
        var draws = new float[16];
        for (int i = 0; i < draws.Length; i++)
        {
            draws[i] = rng.Value;
        }

        return draws;
    }
}
