/*
 * Checks that a broken log receiver is dropped without disturbing the code that logs, and that
 * repeated messages are thinned out before they reach the outputs. Each test hooks a delegate into
 * the static Log, as a sink or a MessageLogged subscriber, logs through the normal methods and
 * inspects what was received. Because Log is shared by the whole process, the hooks are taken off
 * in finally blocks. Message texts get a unique suffix so that repeats counted in one test cannot
 * affect another.
 */
using Engine.Diagnostics;
using Engine.Testing;

namespace Engine.Tests.Diagnostics;

/// <summary>Log outputs that cannot hurt the game: a failing one is switched off, and a message repeated every frame becomes a count.</summary>
[Collection("Engine")]
public sealed class LogOutputTests
{
    [Fact]
    public void FailingOutput_IsSwitchedOff_WithAMessageOnTheOthers()
    {
        int failingCalls = 0;
        var kept = new List<LogMessage>();
        Action<LogMessage> failing = _ =>
        {
            failingCalls++;
            throw new IOException("disk gone");
        };
        Action<LogMessage> collecting = kept.Add;
        // The failing sink is added first, so the collecting one receives the messages only if the
        // exception does not cut the delivery short.
        Log.AddSink(failing);
        Log.AddSink(collecting);
        try
        {
            string first = Unique("first");
            string second = Unique("second");
            Log.Warning(first);
            // By now the sink has thrown once and must be off, so its call count stays at 1 while
            // the other sink gets both texts.
            Log.Warning(second);

            Assert.Equal(1, failingCalls);
            Assert.Contains(kept, message => message.Text == first);
            Assert.Contains(kept, message => message.Text == second);
            Assert.Contains(kept, message => message.Level == LogLevel.Warning && message.Text.Contains("failed (IOException: disk gone) and is switched off", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(failing);
            Log.RemoveSink(collecting);
        }
    }

    [Fact]
    public void ConsoleOutput_WhoseStreamIsClosed_IsSwitchedOffInsteadOfThrowing()
    {
        var original = Console.Out;
        var closed = new StringWriter();
        // A disposed StringWriter throws on writing, which imitates a console whose stream has
        // gone away.
        closed.Dispose();
        var console = new ConsoleLogSink();
        using var log = new LogCapture();
        Console.SetOut(closed);
        Log.AddSink(console.Write);
        try
        {
            var escaped = Record.Exception(() => Log.Error(Unique("nobody reads this")));

            Assert.Null(escaped);
            Assert.Contains(log.TextsAt(LogLevel.Warning), text => text.Contains("ConsoleLogSink.Write", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(console.Write);
            // Console.Out belongs to the whole process, so it is put back even when an assertion
            // fails.
            Console.SetOut(original);
        }
    }

    [Fact]
    public void ThrowingSubscriber_IsRemoved_AndTheCallerGoesOn()
    {
        int calls = 0;
        Action<LogMessage> throwing = _ =>
        {
            calls++;
            throw new InvalidOperationException("subscriber broke");
        };
        using var log = new LogCapture();
        Log.MessageLogged += throwing;
        try
        {
            // The first message makes the subscriber throw; the second finds it removed, which
            // leaves the call count at 1.
            Log.Info(Unique("one"));
            Log.Info(Unique("two"));
        }
        finally
        {
            Log.MessageLogged -= throwing;
        }

        Assert.Equal(1, calls);
        Assert.Contains(log.TextsAt(LogLevel.Warning), text => text.Contains("subscriber broke", StringComparison.Ordinal));
    }

    [Fact]
    public void SameErrorEveryFrame_ReachesTheOutputsInFullAFewTimes_ThenAsCounts()
    {
        var outputs = new List<LogMessage>();
        Action<LogMessage> collecting = outputs.Add;
        // The unique suffix comes before the line break, so the first line alone identifies this
        // message. That matters because the count messages carry only the first line.
        string repeated = Unique("Spinner on 'Fan' threw in OnUpdate: NullReferenceException") + "\n   at Spinner.OnUpdate()";
        string other = Unique("another message");
        using var log = new LogCapture();
        Log.AddSink(collecting);
        try
        {
            for (int frame = 0; frame < 1000; frame++)
            {
                Log.Error(repeated);
                // Mixing in a second text at frames 0, 100 and so on up to 900 shows that another
                // message does not restart the count of the first.
                if (frame % 100 == 0)
                {
                    Log.Info(other);
                }
            }
        }
        finally
        {
            Log.RemoveSink(collecting);
        }

        var full = outputs.FindAll(message => message.Text == repeated);
        var counts = outputs.FindAll(message => message.Text != repeated && message.Text.StartsWith(repeated.Split('\n')[0], StringComparison.Ordinal));
        Assert.Equal(LogRepeats.ShownInFull, full.Count);
        // The number is cut out after "(repeated ", so the 1000 errors must yield summaries at
        // exactly the 4th, 10th, 100th and 1000th occurrence.
        Assert.Equal(
            [4, 10, 100, 1000],
            counts.Select(message => int.Parse(message.Text.Split("(repeated ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(counts, message => Assert.Equal(LogLevel.Error, message.Level));
        Assert.All(counts, message => Assert.DoesNotContain('\n', message.Text));
        Assert.Equal(LogRepeats.ShownInFull, outputs.Count(message => message.Text == other));
        // The capture still sees all 1000 errors, so the thinning applies to added sinks and not
        // to it.
        Assert.Equal(1000, log.TextsAt(LogLevel.Error).Count(text => text == repeated));
    }

    private static string Unique(string text) => $"{text} #{Guid.NewGuid():N}";
}
