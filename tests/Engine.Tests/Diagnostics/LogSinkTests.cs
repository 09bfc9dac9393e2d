/*
 * Checks what the console and file sinks write for a message, both when called directly and when
 * installed on Log. Console tests swap Console.Out for a StringWriter and restore it in a finally
 * block. File tests write into a temporary folder, close the sink and then read game.log back.
 * Console.Out and Log.Filter are process-wide, so whatever a test changes must be put back before
 * the next one runs.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Diagnostics;

[Collection("Engine")]
public sealed class LogSinkTests : IDisposable
{
    private const string MarkedUp = "<color=#ff0000>Hot</color> <b>bold</b> <i>lean</i> <size=20>big</size>";
    /// <summary>
    /// Evaluated once per test, as xunit makes a new instance each time, so no test appends to
    /// another's log. Only the path is built here, which is why Dispose checks that the folder
    /// exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "log-sink-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ConsoleSink_MessageWithMarkup_WritesPlainTextWithLevelAndContext()
    {
        var original = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            new ConsoleLogSink().Write(new LogMessage(LogLevel.Warning, MarkedUp, "Player", null));
        }
        finally
        {
            Console.SetOut(original);
        }

        // The console form drops the tags, puts the level in front and the context in brackets;
        // TrimEnd removes only the closing line break.
        Assert.Equal("Warning: Hot bold lean big [Player]", captured.ToString().TrimEnd());
    }

    /// <summary>
    /// Levels count upwards, so Warning lets errors through too, and None silences everything. Info
    /// lines carry no level prefix on the console.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "Info 1\nWarning: Warning 2\nError: Error 3")]
    [InlineData(LogLevel.Warning, "Warning: Warning 2\nError: Error 3")]
    [InlineData(LogLevel.None, "")]
    public void ConsoleSink_WritesOnlyMessagesFromItsMinimumLevelUp(LogLevel minimum, string expected)
    {
        var original = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            var sink = new ConsoleLogSink { MinimumLevel = minimum };
            sink.Write(new LogMessage(LogLevel.Info, "Info 1", null, null));
            sink.Write(new LogMessage(LogLevel.Warning, "Warning 2", null, null));
            sink.Write(new LogMessage(LogLevel.Error, "Error 3", null, null));
        }
        finally
        {
            Console.SetOut(original);
        }

        // Line endings differ between platforms, so they are normalised before the comparison.
        Assert.Equal(expected, captured.ToString().ReplaceLineEndings("\n").TrimEnd());
    }

    [Fact]
    public void FileSink_MessageWithMarkup_KeepsTheMarkupInGameLog()
    {
        // The inner block disposes the sink before the file is read, so the text is complete on
        // disk.
        using (var sink = new FileLogSink(folder))
        {
            sink.Write(new LogMessage(LogLevel.Error, MarkedUp, null, "at Somewhere()"));
        }

        string text = File.ReadAllText(Path.Combine(folder, "game.log"));

        Assert.Contains($"Error: {MarkedUp}\nat Somewhere()", text, StringComparison.Ordinal);
    }

    [Fact]
    public void FileSink_OpenedTwice_AppendsToTheExistingLog()
    {
        using (var first = new FileLogSink(folder))
        {
            first.Write(new LogMessage(LogLevel.Info, "first run", null, null));
        }

        // The second sink opens only after the first is closed. Both lines must survive, and only
        // their ends are compared because the sink puts text of its own in front.
        using (var second = new FileLogSink(folder))
        {
            second.Write(new LogMessage(LogLevel.Info, "second run", null, null));
        }

        string[] lines = File.ReadAllLines(Path.Combine(folder, "game.log"));

        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" first run", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" second run", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void FileSink_FolderIsAFile_WarnsAndIgnoresWrites()
    {
        // An ordinary file now occupies the path the sink is given as its folder, so no log can be
        // created beneath it.
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        // Capturing starts before the sink is constructed, so a warning raised by the constructor
        // is not missed.
        using var capture = new LogCapture();
        using (var sink = new FileLogSink(blocker))
        {
            sink.Write(new LogMessage(LogLevel.Info, "lost", null, null));
        }

        var warnings = capture.TextsAt(LogLevel.Warning);

        Assert.Contains(warnings, text => text.Contains(blocker, StringComparison.Ordinal));
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Fact]
    public void Sinks_InstalledOnTheLog_ReceiveOnlyMessagesPassingTheFilter()
    {
        var previousFilter = Log.Filter;
        using var sink = new FileLogSink(folder);
        Log.AddSink(sink.Write);
        try
        {
            Log.Filter = LogLevel.Warning;
            Log.Info("filtered out");
            Log.Warning("<b>kept</b>");
        }
        finally
        {
            // Each mention of sink.Write makes a new delegate, but delegates with the same target
            // and method compare equal, so the removal finds the one added.
            Log.RemoveSink(sink.Write);
            Log.Filter = previousFilter;
        }

        Log.Warning("after removal");
        // Closes the file so that it can be read in full. The using declaration disposes the sink
        // again at the end, so a second Dispose must be harmless. It stayed open during the last
        // warning, whose absence is therefore due to the removal.
        sink.Dispose();
        string text = File.ReadAllText(sink.FilePath);

        Assert.Contains("Warning: <b>kept</b>", text, StringComparison.Ordinal);
        Assert.DoesNotContain("filtered out", text, StringComparison.Ordinal);
        Assert.DoesNotContain("after removal", text, StringComparison.Ordinal);
    }
}
