namespace Tidewater.Engine.Device;

/// <summary>What the game reads about the machine and the engine's graphics settings.</summary>
public sealed class DeviceInfo
{
    public DeviceInfo(int? memoryMb = null) => SystemMemoryMb = memoryMb ?? ReadSystemMemoryMb();

    /// <summary>Device memory in megabytes (from the system unless overridden).</summary>
    public int SystemMemoryMb { get; }

    /// <summary>Engine quality level; the host maps it to draw distance, shadows and effects.</summary>
    public int QualityLevel { get; set; } = 3;

    public bool VerticalSync { get; set; } = true;

    public bool Shadows { get; set; } = true;

    /// <summary>Frames per second the host aims for; -1 means no limit beyond vertical sync.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds before the screen may sleep; -1 keeps it on.</summary>
    public int SleepTimeout { get; set; } = -2;

    public static int ReadSystemMemoryMb()
    {
        try
        {
            if (File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var digits = new string(line.Where(char.IsDigit).ToArray());
                    if (long.TryParse(digits, out var kb)) return (int)Math.Min(int.MaxValue, kb / 1024);
                }
            }
        }
        catch (IOException)
        {
        }
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 4096;
    }
}
