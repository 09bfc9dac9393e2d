/*
 * Checks the weights and the length a BlendTree computes, calling it directly with no host or
 * animator. Most children share one motion that poses nothing, because only thresholds, positions
 * and parameters decide a weight. The caller supplies the span, and slot i belongs to the child
 * added i-th, so the order of the AddChild calls fixes what each index means. Fixed points are
 * compared with hand-worked weights, and the 2D types are also tried at random points.
 */
using System.Numerics;
using CsCheck;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class BlendTreeWeightTests
{
    private static readonly PoseMotion Still = new("still", 1f, true, (_, _) => { });

    /// <summary>
    /// The value 2 lies halfway between thresholds 1 and 3, so each gets 0.5. Values outside the
    /// range, -1 and 5, give everything to the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(2f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(5f, 0f, 0f, 1f)]
    public void Simple1D_Value_BlendsTheTwoBracketingThresholds(float value, float atZero, float atOne, float atThree)
    {
        // Added out of order on purpose: weights follow thresholds, not insertion order.
        var tree = new BlendTree("speed", BlendTreeType.Simple1D, "Speed")
            .AddChild(Still, 3f)
            .AddChild(Still, 0f)
            .AddChild(Still, 1f);
        Span<float> weights = stackalloc float[3];

        tree.ComputeWeights(value, 0f, weights);

        // Slot 0 belongs to threshold 3, which was added first; the slots keep insertion order
        // even though the blend works by threshold.
        Assert.Equal(atThree, weights[0], 4);
        Assert.Equal(atZero, weights[1], 4);
        Assert.Equal(atOne, weights[2], 4);
    }

    /// <summary>
    /// At (-0.25, -0.25) back and left get 0.25 each and the centre keeps the remaining 0.5. The
    /// point (2, 2) gives the same weights as (0.5, 0.5): beyond the outer children the centre has
    /// no share and the two directions are scaled to sum to one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(2f, 2f, 0f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(-0.25f, -0.25f, 0.5f, 0f, 0f, 0.25f, 0.25f)]
    public void SimpleDirectional2D_Point_BlendsCentreWithTheEnclosingDirections(
        float x, float y, float centre, float forward, float right, float back, float left)
    {
        var tree = Directional(BlendTreeType.SimpleDirectional2D);
        Span<float> weights = stackalloc float[5];

        tree.ComputeWeights(x, y, weights);

        Assert.Equal(centre, weights[0], 4);
        Assert.Equal(forward, weights[1], 4);
        Assert.Equal(right, weights[2], 4);
        Assert.Equal(back, weights[3], 4);
        Assert.Equal(left, weights[4], 4);
    }

    [Theory]
    [InlineData(BlendTreeType.SimpleDirectional2D)]
    [InlineData(BlendTreeType.FreeformDirectional2D)]
    [InlineData(BlendTreeType.FreeformCartesian2D)]
    public void Tree2D_PointOnAChild_GivesThatChildEverything(BlendTreeType type)
    {
        var tree = Directional(type);
        Span<float> weights = stackalloc float[5];
        // The span is reused for each child, so ComputeWeights has to write every slot; a 1 left
        // from the previous child would fail the check.
        for (int child = 0; child < tree.Children.Count; child++)
        {
            var position = tree.Children[child].Position;

            tree.ComputeWeights(position.X, position.Y, weights);

            for (int i = 0; i < weights.Length; i++)
            {
                Assert.Equal(i == child ? 1f : 0f, weights[i], 4);
            }
        }
    }

    [Theory]
    [InlineData(BlendTreeType.SimpleDirectional2D)]
    [InlineData(BlendTreeType.FreeformDirectional2D)]
    [InlineData(BlendTreeType.FreeformCartesian2D)]
    public void Tree2D_AnyPoint_GivesNonNegativeWeightsSummingToOne(BlendTreeType type)
    {
        var tree = Directional(type);
        // The range reaches three times as far as the outer children, so points outside their ring
        // are tried as well as points inside.
        Gen.Float[-3f, 3f].Select(Gen.Float[-3f, 3f]).Sample((x, y) =>
        {
            // A span cannot be captured by a lambda, so it is allocated inside, once per sample.
            Span<float> weights = stackalloc float[5];
            tree.ComputeWeights(x, y, weights);
            float sum = 0f;
            foreach (float weight in weights)
            {
                // The small tolerance allows for float rounding around zero.
                Assert.True(weight >= -1e-5f, $"negative weight {weight} at ({x}, {y})");
                sum += weight;
            }

            Assert.Equal(1f, sum, 3);
        });
    }

    [Fact]
    public void FreeformDirectional2D_BetweenTwoDirections_SplitsThemEvenly()
    {
        var tree = Directional(BlendTreeType.FreeformDirectional2D);
        Span<float> weights = stackalloc float[5];
        // Normalizing puts the point as far from the centre as the children are, so it differs
        // from forward and right by angle only. With both above 0.4, less than 0.2 is left for the
        // centre.
        var diagonal = Vector2.Normalize(new Vector2(1f, 1f));

        tree.ComputeWeights(diagonal.X, diagonal.Y, weights);

        Assert.Equal(weights[1], weights[2], 4);
        Assert.True(weights[1] > 0.4f, $"forward {weights[1]}");
        Assert.Equal(0f, weights[3], 4);
        Assert.Equal(0f, weights[4], 4);
    }

    [Fact]
    public void FreeformCartesian2D_HalfwayBetweenTwoChildren_SplitsThemEvenly()
    {
        var tree = new BlendTree("plane", BlendTreeType.FreeformCartesian2D, "X", "Y")
            .AddChild(Still, new Vector2(-1f, 0f))
            .AddChild(Still, new Vector2(1f, 0f));
        Span<float> weights = stackalloc float[2];

        tree.ComputeWeights(0f, 0f, weights);

        Assert.Equal(0.5f, weights[0], 4);
        Assert.Equal(0.5f, weights[1], 4);
    }

    [Fact]
    public void Direct_WeightsAreTheChildParameters_AndNegativeValuesCountAsZero()
    {
        var tree = new BlendTree("faces", BlendTreeType.Direct)
            .AddDirectChild(Still, "Smile")
            .AddDirectChild(Still, "Blink")
            .AddDirectChild(Still, "Frown");
        // The defaults serve as the current values. The expected weights sum to 0.9, which shows
        // that direct weights are not rescaled to one.
        var parameters = new ParameterTable([
            new AnimatorParameter("Smile", AnimatorParameterType.Float) { DefaultFloat = 0.7f },
            new AnimatorParameter("Blink", AnimatorParameterType.Float) { DefaultFloat = 0.2f },
            new AnimatorParameter("Frown", AnimatorParameterType.Float) { DefaultFloat = -1f },
        ]);
        Span<float> weights = stackalloc float[3];

        tree.ComputeWeights(parameters, weights);

        Assert.Equal([0.7f, 0.2f, 0f], weights.ToArray());
    }

    [Fact]
    public void Length_OfATree_IsTheWeightedMeanOfItsChildrenScaledByTheirTimeScales()
    {
        var tree = new BlendTree("speed", BlendTreeType.Simple1D, "Speed")
            .AddChild(new PoseMotion("walk", 1.2f, true, (_, _) => { }), 0f)
            .AddChild(new PoseMotion("run", 0.6f, true, (_, _) => { }), 1f);
        // Doubling the speed halves run from 0.6 s to 0.3 s. At Speed 0.25 the weights are 0.75
        // and 0.25, giving 0.9 + 0.075 = 0.975 s.
        tree.Children[1].TimeScale = 2f;
        var parameters = new ParameterTable([new AnimatorParameter("Speed", AnimatorParameterType.Float) { DefaultFloat = 0.25f }]);

        float length = tree.GetLength(parameters);

        Assert.Equal((0.75f * 1.2f) + (0.25f * 0.3f), length, 5);
    }

    /// <summary>
    /// Adds centre, forward, right, back and left in that order. Callers depend on it for weight
    /// indices 0 to 4 and for their five-slot spans, so a new child means changing them too.
    /// </summary>
    private static BlendTree Directional(BlendTreeType type) =>
        new BlendTree("move", type, "X", "Y")
            .AddChild(Still, Vector2.Zero)
            .AddChild(Still, new Vector2(0f, 1f))
            .AddChild(Still, new Vector2(1f, 0f))
            .AddChild(Still, new Vector2(0f, -1f))
            .AddChild(Still, new Vector2(-1f, 0f));
}
