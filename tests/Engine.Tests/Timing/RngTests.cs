/*
 * Checks that the static Rng follows the same sequence as an RngStream with the same seed and can
 * be rewound through State; its state is shared, so each test seeds it first.
 */
using Engine.Timing;

namespace Engine.Tests.Timing;

[Collection("Engine")]
public class RngTests
{
    [Fact]
    public void InitState_SameSeedAsAStream_ProducesTheStreamsSequence()
    {
        var stream = new RngStream(77);

        Rng.InitState(77);

        for (int i = 0; i < 20; i++)
        {
            // Mixing the kinds of draw also compares how far each call advances the state, since a
            // difference would upset the next comparison.
            Assert.Equal(stream.Range(0, 1000), Rng.Range(0, 1000));
            Assert.Equal(stream.Value, Rng.Value);
            Assert.Equal(stream.InsideUnitSphere, Rng.InsideUnitSphere);
        }
    }

    [Fact]
    public void State_RestoredAfterDrawing_ReplaysTheSameDraws()
    {
        Rng.InitState(3);
        var saved = Rng.State;
        float first = Rng.Range(-5f, 5f);
        var firstRotation = Rng.Rotation;

        Rng.State = saved;

        Assert.Equal(first, Rng.Range(-5f, 5f));
        Assert.Equal(firstRotation, Rng.Rotation);
    }
}
