/*
 * Checks that a log message or exception becomes a single line in each sink, and that captures on
 * separate flows stay apart. The constructor captures this test's lines twice, into a memory sink
 * for inspecting entries and into a text sink over a string for inspecting written output. One
 * test also attaches a sink to the whole log, which is why the class belongs to the collection
 * that runs alone.
 */
using System.Buffers;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Tests.Logging;

[Collection(AttachedLogSinks.Name)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Wider than \n and \r: it includes the Unicode line and paragraph separators, next line and
    /// form feed, which some readers also treat as line ends.
    /// </summary>
    private static readonly SearchValues<char> LineBreaks = SearchValues.Create("\n\r\u0085\u2028\u2029\f");
    private readonly MemoryLogSink memory = new();
    private readonly StringWriter file = new();
    private readonly TextLogSink text;
    private readonly IDisposable memoryCapture;
    private readonly IDisposable textCapture;

    public LogTests()
    {
        text = new TextLogSink(file);
        memoryCapture = Log.Capture(memory);
        textCapture = Log.Capture(text);
    }

    public void Dispose()
    {
        // The captures end first so that no line can reach a closed sink, and the text sink closes
        // before the writer below it because closing may still write.
        memoryCapture.Dispose();
        textCapture.Dispose();
        text.Dispose();
        file.Dispose();
    }

    [Theory]
    [InlineData("first\nsecond")]
    [InlineData("first\r\nsecond")]
    [InlineData("first\rsecond")]
    [InlineData("first\u0085second")]
    [InlineData("first\u2028second")]
    [InlineData("first\u2029second")]
    [InlineData("first\n\nsecond\n")]
    public void A_multi_line_message_is_one_line_in_every_sink(string message)
    {
        Log.Warning(message);

        var entry = Assert.Single(memory.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Equal(-1, entry.Message.AsSpan().IndexOfAny(LineBreaks));
        Assert.StartsWith("first", entry.Message, StringComparison.Ordinal);
        Assert.Contains("second", entry.Message, StringComparison.Ordinal);
        AssertOneFileLine();
    }

    [Fact]
    public void An_exception_is_one_line_with_its_message_inner_exception_and_stack()
    {
        Exception caught;
        // The exception is really thrown, since one that is only constructed has no stack trace
        // for the later check on the name Fail.
        try
        {
            Fail();
            // Fail throws on each call; this return is here so the compiler accepts that caught is
            // assigned below.
            return;
        }
        catch (InvalidOperationException e)
        {
            caught = e;
        }

        Log.Exception(caught, "the test");

        var entry = Assert.Single(memory.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal(-1, entry.Message.AsSpan().IndexOfAny(LineBreaks));
        Assert.Contains("the test", entry.Message, StringComparison.Ordinal);
        Assert.Contains("outer failure", entry.Message, StringComparison.Ordinal);
        Assert.Contains("inner failure", entry.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Fail), entry.Message, StringComparison.Ordinal);
        AssertOneFileLine();
    }

    [Fact]
    public void Runs_side_by_side_each_capture_their_own_lines_while_an_attached_sink_hears_all()
    {
        var everything = new MemoryLogSink();
        Log.AddSink(everything);
        try
        {
            var heard = new MemoryLogSink[2];
            var runs = new Thread[2];
            for (var i = 0; i < runs.Length; i++)
            {
                // A copy per round: the lambda would otherwise share i, which has moved on by the
                // time a thread reads it.
                var run = i;
                runs[i] = new Thread(() =>
                {
                    heard[run] = new MemoryLogSink();
                    using var capture = Log.Capture(heard[run]);
                    Log.Info($"run {run}");
                });
            }
            // Started as the test runner starts tests: not inside this test's own flow.
            using (ExecutionContext.SuppressFlow())
            {
                foreach (var run in runs) run.Start();
            }
            foreach (var run in runs) run.Join();
            Log.Info("after the runs");

            Assert.Equal(["run 0"], heard[0].Entries.Select(e => e.Message));
            Assert.Equal(["run 1"], heard[1].Entries.Select(e => e.Message));
            Assert.Equal(["after the runs"], memory.Entries.Select(e => e.Message));
            // Uses Contains instead of an exact list because an attached sink hears lines from the
            // whole process.
            Assert.True(everything.Contains("run 0") && everything.Contains("run 1") && everything.Contains("after the runs"));
        }
        finally
        {
            // In a finally block so that a failed check does not leave the sink attached for later
            // tests.
            Log.RemoveSink(everything);
        }
    }

    /// <summary>
    /// Cuts off the closing line break and requires that no other remains. The text is read while
    /// the sink is still open, so the line must already have been written through.
    /// </summary>
    private void AssertOneFileLine()
    {
        var written = file.ToString();
        Assert.EndsWith(Environment.NewLine, written, StringComparison.Ordinal);
        Assert.Equal(-1, written.AsSpan(0, written.Length - Environment.NewLine.Length).IndexOfAny(LineBreaks));
    }

    /// <summary>
    /// Wraps one thrown exception in another, giving the log both an inner message and a stack to
    /// print.
    /// </summary>
    private static void Fail()
    {
        try
        {
            throw new FormatException("inner failure");
        }
        catch (FormatException e)
        {
            throw new InvalidOperationException("outer failure", e);
        }
    }
}
