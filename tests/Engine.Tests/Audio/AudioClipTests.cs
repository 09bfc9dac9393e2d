/*
 * Pins down how a clip reports its shape, rejects bad shapes, wraps reads and writes past its end,
 * and refuses offsets outside it.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Create_DescribesItsShape()
    {
        var clip = AudioClip.Create("hum", 22050, 2, 44100);

        Assert.Equal("hum", clip.Name);
        // 22050 samples at 44100 Hz last half a second; samples are counted per channel, so stereo
        // does not change the length.
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Samples);
    }

    [Theory]
    [InlineData(0, 1, 44100)]
    [InlineData(10, 0, 44100)]
    [InlineData(10, 9, 44100)]
    [InlineData(10, 1, 0)]
    public void Create_BadShape_Throws(int samples, int channels, int frequency) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", samples, channels, frequency));

    [Fact]
    public void SetDataAndGetData_FromAnOffset_WrapPastTheEnd()
    {
        var clip = AudioClip.Create("tiny", 4, 1, 100);
        // Values 1 and 2 land at indexes 2 and 3, and 3 wraps to index 0; index 1 stays at zero.
        Assert.True(clip.SetData([1f, 2f, 3f], 2));

        var read = new float[4];
        Assert.True(clip.GetData(read, 0));
        Assert.Equal([3f, 0f, 1f, 2f], read);

        var wrapped = new float[3];
        Assert.True(clip.GetData(wrapped, 3));
        Assert.Equal([2f, 3f, 0f], wrapped);
    }

    [Fact]
    public void SetData_OffsetOutsideTheClip_AnswersFalseAndWritesNothing()
    {
        var clip = AudioClip.Create("tiny", 4, 1, 100);

        // Valid offsets are 0 to 3, so 4 is the first one too large.
        Assert.False(clip.SetData([1f], 4));
        Assert.False(clip.SetData([1f], -1));
        var read = new float[4];
        clip.GetData(read, 0);
        Assert.All(read, value => Assert.Equal(0f, value));
    }
}
