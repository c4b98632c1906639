/*
 * Splits a KEY=VALUE token and checks whole numbers while parsing, so a bad one is reported before
 * IntValue converts it.
 */
using System.Globalization;

namespace Tidewater.Desktop.CommandLine;

/// <summary>A KEY=VALUE pair from <c>--set-int</c> or <c>--set-text</c>.</summary>
internal readonly record struct SettingAssignment(string Key, string Value)
{
    public static bool TryParse(string token, bool wholeNumber, out SettingAssignment assignment, out string error)
    {
        assignment = default;
        var equals = token.IndexOf('=', StringComparison.Ordinal);
        // The first '=' splits, so "a=b=c" gives key "a" and value "b=c"; an empty key is refused.
        if (equals <= 0)
        {
            error = $"'{token}' is not KEY=VALUE.";
            return false;
        }
        var key = token[..equals];
        var value = token[(equals + 1)..];
        if (wholeNumber && !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            error = $"'{value}' for {key} is not a whole number.";
            return false;
        }
        assignment = new SettingAssignment(key, value);
        error = "";
        return true;
    }

    /// <summary>
    /// Uses the same style and culture as the check in TryParse; a value parsed without wholeNumber
    /// may throw here.
    /// </summary>
    public int IntValue => int.Parse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
