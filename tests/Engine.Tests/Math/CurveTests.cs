/*
 * Tests Curve, a list of keys sorted by time and joined by Hermite segments. Evaluate first maps a
 * time outside the keys back by the wrap mode of that side, then blends the two surrounding keys
 * using their tangents. The other tests cover the editing calls, which keep key times unique and
 * sorted, and the helpers that compute tangents from neighbouring keys.
 */
using Engine.Diagnostics;
using Engine.Math;
using Engine.Testing;

namespace Engine.Tests.Math;

public class CurveTests
{
    [Fact]
    public void Evaluate_NoKeys_IsZero() => Assert.Equal(0f, new Curve().Evaluate(0.3f));

    [Theory]
    [InlineData(-10f)]
    [InlineData(2f)]
    [InlineData(99f)]
    public void Evaluate_OneKey_IsItsValueEverywhere(float time)
    {
        // One key spans no time, so looping or bouncing has no range to work with. The key's
        // tangents of 5 must not tilt the result either.
        var curve = new Curve(new CurveKey(2f, 7f, 5f, 5f)) { PreWrap = CurveWrap.Loop, PostWrap = CurveWrap.PingPong };

        Assert.Equal(7f, curve.Evaluate(time));
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(2f, 15f)]
    [InlineData(2.5f, 17.5f)]
    [InlineData(3f, 20f)]
    public void Linear_InsideRange_IsAStraightLine(float time, float expected) =>
        MathAssert.Near(expected, Curve.Linear(1f, 10f, 3f, 20f).Evaluate(time));

    [Fact]
    public void EaseInOut_Midpoint_IsHalfWayWithFlatEnds()
    {
        Curve curve = Curve.EaseInOut(0f, 0f, 2f, 10f);

        MathAssert.Near(5f, curve.Evaluate(1f));
        // At 1 percent of the segment the eased value is about 0.003, where a straight line would
        // already give 0.1.
        Assert.True(curve.Evaluate(0.02f) < 0.01f, "a flat start barely moves");
        // A quarter of the way, smoothstep gives 0.15625, so the curve reads about 1.56.
        MathAssert.Near(10f * MathX.SmoothStep(0f, 1f, 0.25f), curve.Evaluate(0.5f));
        Assert.All(curve.Keys, key => Assert.True(key.InTangent == 0f && key.OutTangent == 0f));
    }

    [Fact]
    public void Evaluate_Tangents_ShapeTheSegmentScaledByItsLength()
    {
        // Hermite with value 0 at both ends and a leaving slope of 3 over a segment two units long: 2 * 3 * h10(0.5) = 0.75.
        var curve = new Curve(new CurveKey(0f, 0f, 0f, 3f), new CurveKey(2f, 0f, 0f, 0f));

        MathAssert.Near(0.75f, curve.Evaluate(1f));
    }

    [Fact]
    public void Evaluate_InfiniteTangent_HoldsTheValueUntilTheNextKey()
    {
        // An infinite leaving tangent turns the segment into a step: the first value holds right
        // up to the next key, whose own value applies at exactly its time.
        var curve = new Curve(new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 5f));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    /// <summary>
    /// The curve rises from 0 to 10 over one unit, so the result is ten times the mapped time. At
    /// -0.25, Loop maps to 0.75 and gives 7.5, while PingPong mirrors to 0.25 and gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, -5f, 0f)]
    [InlineData(CurveWrap.Clamp, 9f, 10f)]
    [InlineData(CurveWrap.Loop, 1.25f, 2.5f)]
    [InlineData(CurveWrap.Loop, -0.25f, 7.5f)]
    [InlineData(CurveWrap.PingPong, 1.25f, 7.5f)]
    [InlineData(CurveWrap.PingPong, 2.25f, 2.5f)]
    [InlineData(CurveWrap.PingPong, -0.25f, 2.5f)]
    public void Evaluate_OutsideKeys_FollowsWrapMode(CurveWrap wrap, float time, float expected)
    {
        Curve curve = Curve.Linear(0f, 0f, 1f, 10f);
        curve.PreWrap = wrap;
        curve.PostWrap = wrap;

        MathAssert.Near(expected, curve.Evaluate(time));
    }

    [Fact]
    public void Evaluate_PreAndPostWrap_AreIndependent()
    {
        Curve curve = Curve.Linear(0f, 0f, 1f, 10f);
        // PreWrap keeps its default, which clamps: -0.25 reads 0, where a loop would read 7.5.
        curve.PostWrap = CurveWrap.Loop;

        MathAssert.Near(0f, curve.Evaluate(-0.25f));
        MathAssert.Near(2.5f, curve.Evaluate(1.25f));
    }

    [Fact]
    public void Constant_IsTheValueInsideAndOutside()
    {
        Curve curve = Curve.Constant(0f, 4f, 3f);

        Assert.Equal(3f, curve.Evaluate(-1f));
        Assert.Equal(3f, curve.Evaluate(1.7f));
        Assert.Equal(3f, curve.Evaluate(40f));
    }

    [Fact]
    public void AddKey_AnyOrder_KeepsKeysSortedAndReturnsIndex()
    {
        var curve = new Curve();

        // The returned index is the key's place after sorting, so adding time 1 after time 5 gives
        // 0 again and moves the earlier key up.
        Assert.Equal(0, curve.AddKey(5f, 1f));
        Assert.Equal(0, curve.AddKey(1f, 2f));
        Assert.Equal(1, curve.AddKey(3f, 3f));
        Assert.Equal(3, curve.AddKey(9f, 4f));
        // A time that is already taken is refused with -1, and the key there keeps its value of 3.
        Assert.Equal(-1, curve.AddKey(3f, 99f));

        Assert.Equal(4, curve.Length);
        Assert.Equal([1f, 3f, 5f, 9f], curve.Keys.Select(key => key.Time));
        Assert.Equal(3f, curve.Keys[1].Value);
    }

    [Fact]
    public void MoveKey_NewTime_ResortsAndRefusesTakenTimes()
    {
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 1f), new CurveKey(2f, 2f));

        // Moving the first key past the others changes its index from 0 to 2, so a caller must go
        // on with the returned index.
        Assert.Equal(2, curve.MoveKey(0, new CurveKey(3f, 30f)));
        Assert.Equal([1f, 2f, 3f], curve.Keys.Select(key => key.Time));

        // Time 2 belongs to another key, so the move is refused and the key keeps both its old
        // time and its old value.
        Assert.Equal(-1, curve.MoveKey(0, new CurveKey(2f, 50f)));
        Assert.Equal([1f, 2f, 3f], curve.Keys.Select(key => key.Time));
        Assert.Equal(1f, curve.Keys[0].Value);
    }

    [Fact]
    public void RemoveKey_Index_DropsThatKey()
    {
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 1f), new CurveKey(2f, 2f));
        curve.RemoveKey(1);

        Assert.Equal([0f, 2f], curve.Keys.Select(key => key.Time));
    }

    [Fact]
    public void SetAutoTangents_InnerKeysTakeNeighbourSlope_EndsFlat()
    {
        // The inner key takes the slope between its neighbours, (2 - 0) / (3 - 0) = 2/3, and its
        // own value of 4 plays no part. The tangents of 9 and -9 show that the ends are
        // overwritten with 0.
        var curve = new Curve(new CurveKey(0f, 0f, 9f, 9f), new CurveKey(1f, 4f), new CurveKey(3f, 2f, -9f, -9f));
        curve.SetAutoTangents();

        Assert.Equal(new CurveKey(0f, 0f, 0f, 0f), curve.Keys[0]);
        Assert.Equal(new CurveKey(1f, 4f, 2f / 3f, 2f / 3f), curve.Keys[1]);
        Assert.Equal(new CurveKey(3f, 2f, 0f, 0f), curve.Keys[2]);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    public void SmoothTangents_Weight_FlattensTheNeighbourSlope(float weight, float expectedTangent)
    {
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 5f), new CurveKey(2f, 4f));
        // The weight fades the tangent towards flat: 0 keeps the full slope, 0.5 halves it to 1,
        // and 1 gives 0.
        curve.SmoothTangents(1, weight);

        // Slope through the neighbours (0, 0) and (2, 4) is 2.
        MathAssert.Near(expectedTangent, curve.Keys[1].InTangent);
        MathAssert.Near(expectedTangent, curve.Keys[1].OutTangent);
    }

    [Fact]
    public void Construction_DuplicateOrNonFiniteKeys_AreSkippedWithWarnings()
    {
        // The capture has to be open before the curve is built, because the warnings come from the
        // constructor.
        using var capture = new LogCapture();

        var curve = new Curve(new CurveKey(0f, 1f), new CurveKey(0f, 2f), new CurveKey(float.NaN, 3f), new CurveKey(1f, 4f));

        var warnings = capture.TextsAt(LogLevel.Warning).FindAll(text => text.StartsWith("Curve:", StringComparison.Ordinal));

        Assert.Equal([0f, 1f], curve.Keys.Select(key => key.Time));
        // Of two keys at the same time the first one wins, so the value is 1 and not 2.
        Assert.Equal(1f, curve.Keys[0].Value);
        Assert.True(warnings.Count >= 2, string.Join("; ", warnings));
    }
}
