/*
 * Checks how AppOptions.Parse reads the --shots list: entries come back sorted, harmless oddities
 * become warnings and bad numbers stop the parse.
 */
namespace App.Tests;

public sealed class AppOptionsTests
{
    /// <summary>
    /// The third case gives --shots before --frames and the fourth after it, so the check against
    /// the last frame can't depend on argument order. Late frames are warned about but stay in
    /// Shots.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--shots", "10,,20" }, new[] { 10, 20 }, "--shots '10,,20' has an empty entry; it is skipped.")]
    [InlineData(new[] { "--shots", "10,20," }, new[] { 10, 20 }, "--shots '10,20,' has an empty entry; it is skipped.")]
    [InlineData(new[] { "--shots", "30,5,500", "--frames", "120" }, new[] { 5, 30, 500 }, "--shots frame 500 comes after the last frame (--frames 120); it is never taken.")]
    [InlineData(new[] { "--frames", "60", "--shots", "61" }, new[] { 61 }, "--shots frame 61 comes after the last frame (--frames 60); it is never taken.")]
    public void Shots_EmptyOrPastTheLastFrame_AreWarnedAbout(string[] args, int[] shots, string warning)
    {
        var options = AppOptions.Parse(args);

        Assert.Equal(shots, options.Shots);
        Assert.Equal([warning], options.Warnings);
    }

    [Fact]
    public void Shots_AllWithinTheFrames_GiveNoWarning()
    {
        var options = AppOptions.Parse(["--shots", "60, 1,120", "--frames", "120", "--headless"]);

        Assert.Equal([1, 60, 120], options.Shots);
        Assert.Empty(options.Warnings);
        Assert.True(options.Headless);
    }

    /// <summary>
    /// Zero is refused like text, so the lowest frame accepted is 1; the valid entry before it
    /// doesn't rescue the list.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("ten")]
    [InlineData("-5")]
    public void Shots_BadEntry_IsRefusedNamingIt(string entry)
    {
        var failure = Assert.Throws<FormatException>(() => AppOptions.Parse(["--shots", $"1,{entry}"]));

        Assert.Contains($"'{entry}'", failure.Message, StringComparison.Ordinal);
    }
}
