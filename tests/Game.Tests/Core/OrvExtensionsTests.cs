/*
 * Covers the extension helpers that work on plain values: angles, vectors, layer masks, text,
 * curves, collections, reflection and enums. No host is created, so these tests run without engine
 * start-up. Many cases fix what happens at the edges, such as zero directions, null or empty
 * collections and infinite angles. The small private types at the end serve only the reflection
 * test and the comparison of rounded vectors.
 */
using System.Numerics;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

public class OrvExtensionsTests
{
    [Fact]
    public void NormalizeAngle_EachComponent_IsCorrectedOnce()
    {
        // One turn is added or removed per component: 190 - 360 = -170, -190 + 360 = 170 and 540 -
        // 360 = 180.
        Assert.Equal(new Vector3(-170f, 170f, 180f), new Vector3(190f, -190f, 540f).NormalizeAngle());
    }

    /// <summary>
    /// Wrapping comes before clamping: 725 loses two turns and gives 5, while -400 becomes -40 and
    /// is then raised to -30. A full turn is left standing, so 720 ends at 360 and not at 0, and
    /// -720 at -360.
    /// </summary>
    [Theory]
    [InlineData(725f, -90f, 90f, 5f)]
    [InlineData(-400f, -30f, 30f, -30f)]
    [InlineData(720f, 0f, 400f, 360f)]
    [InlineData(-720f, -400f, 0f, -360f)]
    [InlineData(45f, -90f, 90f, 45f)]
    public void ClampAngle_WrapsByWholeTurnsThenClamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, OrvExtensions.ClampAngle(angle, min, max));
    }

    /// <summary>
    /// Taking off one turn at a time would never finish here. Near 1e10 neighbouring floats lie
    /// 1024 apart, so subtracting 360 leaves the number unchanged, and infinity does not shrink
    /// either.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 90f)]
    [InlineData(float.NegativeInfinity, -90f)]
    [InlineData(1e10f, 90f)]
    [InlineData(-3e12f, -90f)]
    public void ClampAngle_WithHugeOrInfiniteAngle_ReturnsWithinBounds(float angle, float bound)
    {
        float result = OrvExtensions.ClampAngle(angle, -90f, 90f);

        Assert.InRange(result, -90f, 90f);
        // The exact bound is required only for infinite angles; for the finite rows the range
        // check above is the whole test.
        if (float.IsInfinity(angle))
        {
            Assert.Equal(bound, result);
        }
    }

    [Fact]
    public void AngleFormOtherDirection_WithZeroDirection_IsZero()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.AngleFormOtherDirection(Vector3.UnitX));
        // Turning from Z to X is 90 degrees of yaw. Trigonometry leaves small float errors, hence
        // the tolerant comparer.
        Assert.Equal(new Vector3(0f, 90f, 0f), Vector3.UnitZ.AngleFormOtherDirection(Vector3.UnitX), new VectorComparer());
    }

    [Fact]
    public void DotVector_ProjectsOnTheNormalisedDirection()
    {
        // The direction's length of 10 must not scale the result, which stays at the x part, 3. A
        // zero direction has no unit vector, so the answer is zero and not NaN.
        Assert.Equal(new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f).DotVector(new Vector3(10f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, new Vector3(3f, 4f, 0f).DotVector(Vector3.Zero));
    }

    [Fact]
    public void ContainsLayer_WithEmptyMask_IsFalseForEveryLayer()
    {
        var empty = new LayerMask(0);
        for (int layer = 0; layer < 32; layer++)
        {
            Assert.False(empty.ContainsLayer(layer));
        }

        Assert.True(new LayerMask(1 << 9).ContainsLayer(9));
    }

    /// <summary>
    /// Each capital after the first character gets a space before it, so ABC becomes "A B C" with
    /// no space in front.
    /// </summary>
    [Theory]
    [InlineData("HealthRecovery", "Health Recovery")]
    [InlineData("healthRecovery", "health Recovery")]
    [InlineData("ABC", "A B C")]
    [InlineData("", "")]
    public void InsertSpaceBeforeUpperCase_LeavesTheLeadingCapitalAlone(string input, string expected)
    {
        Assert.Equal(expected, input.InsertSpaceBeforeUpperCase());
    }

    [Fact]
    public void TextHelpers_RemoveAndUpperCase()
    {
        Assert.Equal("ab", "_a_b_".RemoveUnderline());
        Assert.Equal("HEALTHBAR", "Health Bar ".ToClearUpper());
        Assert.Equal("<color=green>YES</color>", true.ToStringColor());
        Assert.Equal("<color=red>NO</color>", false.ToStringColor());
    }

    /// <summary>
    /// The middle point is cut off a quarter of the way along both its segments: 10 - 2.5 = 7.5 on
    /// x, then 2.5 on z. The two ends stay, so three points give four.
    /// </summary>
    [Fact]
    public void MakeSmoothCurve_ThreePoints_GivesFourCornerCutPoints()
    {
        Vector3[] points = [Vector3.Zero, new(10f, 0f, 0f), new(10f, 0f, 10f)];

        var curve = points.MakeSmoothCurve(0.25f);

        Assert.Equal([Vector3.Zero, new(7.5f, 0f, 0f), new(10f, 0f, 2.5f), new(10f, 0f, 10f)], curve);
        Assert.Equal(curve, new List<Vector3>(points).MakeSmoothCurve(0.25f));
        Assert.Equal(curve, new List<Vector3>(points).MakeSmoothCurveArray(0.25f));
    }

    /// <summary>
    /// With no inner corner to cut, even a factor of 0.5 changes nothing.
    /// </summary>
    [Fact]
    public void MakeSmoothCurve_TwoPoints_ReturnsTheEnds()
    {
        Vector3[] points = [Vector3.One, new(2f, 2f, 2f)];

        Assert.Equal(points, points.MakeSmoothCurve(0.5f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void MakeSmoothCurve_ArrayWithFewerThanTwoPoints_ReturnsACopy(int count)
    {
        var points = new Vector3[count];
        Array.Fill(points, Vector3.One);

        var curve = points.MakeSmoothCurve(0.5f);

        Assert.NotSame(points, curve);
        Assert.Equal(points, curve);
    }

    [Fact]
    public void MakeSmoothCurve_ListWithOnePoint_ReturnsTheInputList()
    {
        List<Vector3> points = [Vector3.One];

        // Unlike the array overload, the list overload hands back the same instance when the input
        // is too short, so changing the result then changes the input.
        Assert.Same(points, points.MakeSmoothCurve(0.5f));
        Assert.Equal([Vector3.One], points.MakeSmoothCurveArray(0.5f));
    }

    [Fact]
    public void Append_WithMissingSecondArray_FailsWithItsMessage()
    {
        int[] first = [1, 2];

        // ThrowsAny also accepts types derived from ArgumentException, and only the start of the
        // message is compared because .NET may add the parameter name to it.
        var error = Assert.ThrowsAny<ArgumentException>(() => first.Append(null));

        Assert.StartsWith("The appended object cannot be null", error.Message, StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], first.Append([3]));
    }

    [Fact]
    public void ListHelpers_CopyAndConvert()
    {
        List<int> empty = [];
        List<int> filled = [1, 2];

        Assert.Null(((List<int>?)null).vCopy());
        // An empty list is returned as it is; only a filled one is copied into a new list.
        Assert.Same(empty, empty.vCopy());
        Assert.NotSame(filled, filled.vCopy());
        Assert.Equal(filled, filled.vCopy());
        Assert.Empty(((int[]?)null).vToList());
        Assert.Equal([1, 2], filled.vToArray());
    }

    [Fact]
    public void TryGetField_FindsAPrivateFieldOfABaseType()
    {
        // Reflection on a derived type does not return private fields of its base, so the lookup
        // has to climb the base types to find this one.
        Assert.True(new DerivedRecord().TryGetField("secret", out var field));
        Assert.Equal(typeof(BaseRecord), field.DeclaringType);
        Assert.False(new DerivedRecord().TryGetField("missing", out _));
    }

    [Fact]
    public void EnumHelpers_ParseAndTestFlags()
    {
        Assert.Equal(FileAccess.ReadWrite, "readwrite".ToEnum<FileAccess>(ignoreCase: true));
        // Contains needs all bits of the flag: ReadWrite (3) holds Read (1), but Read does not
        // hold ReadWrite.
        Assert.True(FileAccess.ReadWrite.Contains(FileAccess.Read));
        Assert.False(FileAccess.Read.Contains(FileAccess.ReadWrite));
    }

    private class BaseRecord
    {
#pragma warning disable CS0414, IDE0052 // read through reflection only
        private readonly int secret = 1;
#pragma warning restore CS0414, IDE0052
    }

    private sealed class DerivedRecord : BaseRecord
    {
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Vectors that are nearly equal must share a hash code, and a constant is the simple way
        /// to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
