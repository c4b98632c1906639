using System.Text;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Hosting;

/// <summary>The debug log on the console and in <c>tidewater.log</c> in the data folder, fresh each run.</summary>
internal sealed class HostLog : IDisposable
{
    public const string FileName = "tidewater.log";

    private readonly TextLogSink console;
    private readonly TextLogSink? file;

    public HostLog(string dataDirectory)
    {
        console = new TextLogSink(Console.Out, leaveOpen: true);
        Log.AddSink(console);
        FilePath = Path.Combine(dataDirectory, FileName);
        try
        {
            // The game writes only a file it makes itself: a link planted under the name is removed, not followed.
            File.Delete(FilePath);
            var stream = new FileStream(FilePath, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            file = new TextLogSink(new StreamWriter(stream, new UTF8Encoding(false)));
            Log.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file at {FilePath}: {e.Message}");
        }
    }

    public string FilePath { get; }

    public void Dispose()
    {
        Log.RemoveSink(console);
        // Writes a run of repeats still pending on the console.
        console.Dispose();
        if (file is null) return;
        Log.RemoveSink(file);
        file.Dispose();
    }
}
