/*
 * Checks that each clip name in ClipNames leads to a registered clip with sound in it, that two
 * looping clips join smoothly at their ends, and that an unknown name gives null.
 */
using Content.Audio;
using Engine.Audio;
using Engine.Objects;

namespace Game.Tests.Audio;

public sealed class GeneratedClipsTests
{
    /// <summary>
    /// Reads the names by reflection and keeps the constants (IsLiteral), so a constant added to
    /// ClipNames is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(ClipNames).GetFields())
        {
            if (field.IsLiteral)
            {
                names.Add((string)field.GetRawConstantValue()!);
            }
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void GeneratedClip_IsRegisteredAudibleAndWithinFullScale(string name)
    {
        var clip = AudioClips.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Same(clip, Assets.Load<AudioClip>("audio/" + name));
        // Samples counts per channel, so the buffer needs room for that many values times the
        // channels.
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        float peak = samples.Max(MathF.Abs);
        // The lower bound rejects a silent or nearly silent clip, the upper one a clip that
        // exceeds full scale.
        Assert.InRange(peak, 0.05f, 1f);
    }

    [Theory]
    [InlineData(ClipNames.EngineHum)]
    [InlineData(ClipNames.MusicLoop)]
    public void LoopingClip_EndsWhereItStarts_SoTheLoopDoesNotClick(string name)
    {
        var clip = AudioClips.Get(name)!;
        var samples = new float[clip.Samples];
        clip.GetData(samples, 0);

        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f, $"jump {samples[^1] - samples[0]} at the loop point");
    }

    [Fact]
    public void Get_UnknownName_AnswersNull()
    {
        Assert.Null(AudioClips.Get("no-such-sound"));
    }
}
