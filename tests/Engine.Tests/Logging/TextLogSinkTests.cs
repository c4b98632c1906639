/*
 * Checks how a TextLogSink folds repeated lines into a note and how it behaves when its writer
 * fails. The sink holds back the count of repeats until a different line arrives or it is closed,
 * so most tests dispose it before reading the output through Lines. Failure is tried on a real
 * device that is full and on FillableWriter, whose disk can be filled and freed during a test.
 */
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Tests.Logging;

public class TextLogSinkTests
{
    /// <summary>
    /// The note counts the lines left out, not the total: 50 equal lines give one line and "49
    /// more". Lines must match exactly and follow each other directly, so "LAnding Working" ends a
    /// run and Activate between two Workings prevents one. In the last case only closing the sink
    /// brings the note out.
    /// </summary>
    public static TheoryData<string[], string[]> Runs => new()
    {
        { [.. Enumerable.Repeat("Working", 50), "LAnding Working"], ["Working", "(repeated 49 more times)", "LAnding Working"] },
        { ["Working", "Working", "Activate", "Working"], ["Working", "(repeated 1 more times)", "Activate", "Working"] },
        { ["Activate", "Working", "Activate"], ["Activate", "Working", "Activate"] },
        { ["Working", "Working", "Working"], ["Working", "(repeated 2 more times)"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Identical_lines_in_a_row_are_written_once_with_a_note_of_how_many_more_came(string[] written, string[] expected)
    {
        var file = new StringWriter();
        using (var sink = new TextLogSink(file))
        {
            foreach (var line in written) sink.Write(LogLevel.Info, line);
        }

        Assert.Equal(expected, Lines(file));
    }

    [Fact]
    public void A_console_sink_closed_at_exit_writes_its_pending_repeats_and_leaves_the_console_open()
    {
        using var console = new StringWriter();
        using (var sink = new TextLogSink(console, leaveOpen: true))
        {
            sink.Write(LogLevel.Info, "Working");
            sink.Write(LogLevel.Info, "Working");
        }

        // Would throw if the sink had closed the writer, so reaching the next line proves that
        // leaveOpen was kept.
        console.WriteLine("after");
        Assert.Equal(["Working", "(repeated 1 more times)", "after"], Lines(console));
    }

    [Fact]
    public void The_same_text_at_another_level_is_another_line()
    {
        var file = new StringWriter();
        using (var sink = new TextLogSink(file))
        {
            sink.Write(LogLevel.Info, "Working");
            sink.Write(LogLevel.Warning, "Working");
        }

        // A repeat needs the same level as well as the same text. Info lines carry no prefix,
        // warnings do.
        Assert.Equal(["Working", "[warn] Working"], Lines(file));
    }

    [Fact]
    public void A_full_disk_drops_lines_without_throwing()
    {
        // On Linux, /dev/full opens normally and fails each write with "no space left". The sink
        // is declared last and so disposed first, which means that closing it must cope with the
        // full disk too.
        using var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
        using var sink = new TextLogSink(full);

        for (var i = 0; i < 200; i++) sink.Write(LogLevel.Info, "line " + i);
    }

    [Fact]
    public void Lines_dropped_while_the_disk_was_full_are_counted_in_one_note_once_writing_works_again()
    {
        var disk = new FillableWriter { Full = true };
        using (var sink = new TextLogSink(disk))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Info, "second");
            sink.Write(LogLevel.Info, "third");
            disk.Full = false;
            sink.Write(LogLevel.Info, "fourth");
            sink.Write(LogLevel.Info, "fifth");
        }

        // The three lines written while the disk was full are lost, not replayed. The note takes
        // their place before "fourth" and carries the message of the IOException.
        Assert.Equal(["[warn] 3 log lines were dropped: No space left on device", "fourth", "fifth"], Lines(disk.Written));
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final line break, but it also hides any
    /// blank line in the output.
    /// </summary>
    private static string[] Lines(StringWriter file) => file.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A writer whose disk can be full: while it is, every flush fails and what was written is lost.</summary>
    private sealed class FillableWriter : TextWriter
    {
        private readonly StringWriter pending = new();

        public bool Full { get; set; }

        public StringWriter Written { get; } = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The other Write overloads of TextWriter end up here by default, so this single override
        /// collects all the text.
        /// </summary>
        public override void Write(char value) => pending.Write(value);

        public override void Flush()
        {
            var text = pending.ToString();
            // Cleared before the failure is thrown; otherwise a later flush would bring back text
            // that counts as lost.
            pending.GetStringBuilder().Clear();
            if (Full) throw new IOException("No space left on device");
            Written.Write(text);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                pending.Dispose();
                // A StringWriter still returns its text after it is disposed, so the test can read
                // Written once the sink has closed this writer.
                Written.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
