/*
 * Turns a WIDTHxHEIGHT token into a size in two steps, form first and then range, each with its
 * own error text.
 */
using System.Globalization;

namespace Tidewater.Desktop.CommandLine;

/// <summary>A window size from <c>--window WxH</c>, in pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 64;
    public const int MinHeight = 48;
    public const int MaxSide = 16384;

    public static bool TryParse(string token, out WindowSize size, out string error)
    {
        size = default;
        var x = token.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        // Testing x first keeps AsSpan from a negative length. NumberStyles.None takes digits
        // only, so "1280x-720" and "1280x720x2" fail here, as does a number too large for int.
        if (x <= 0
            || !int.TryParse(token.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(token.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"'{token}' is not WIDTHxHEIGHT, such as 1280x720.";
            return false;
        }
        // Both limits are inclusive: 64x48 passes, 63x48 does not.
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
        {
            error = $"--window must be from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}.";
            return false;
        }
        size = new WindowSize(width, height);
        error = "";
        return true;
    }
}
