using System.Buffers;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private static readonly SearchValues<char> LineBreaks = SearchValues.Create("\n\r\u0085\u2028\u2029\f");
    private readonly MemoryLogSink memory = new();
    private readonly StringWriter file = new();
    private readonly TextLogSink text;

    public LogTests()
    {
        text = new TextLogSink(file);
        Log.AddSink(memory);
        Log.AddSink(text);
    }

    public void Dispose()
    {
        Log.RemoveSink(memory);
        Log.RemoveSink(text);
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
        try
        {
            Fail();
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

    private void AssertOneFileLine()
    {
        var written = file.ToString();
        Assert.EndsWith(Environment.NewLine, written, StringComparison.Ordinal);
        Assert.Equal(-1, written.AsSpan(0, written.Length - Environment.NewLine.Length).IndexOfAny(LineBreaks));
    }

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
