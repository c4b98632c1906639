using System.CommandLine.Parsing;
using System.Globalization;

namespace Tidewater.Desktop.CommandLine;

/// <summary>
/// Readers of option values that report a value they cannot take as a parse error naming the option and what
/// it takes, instead of leaving the parser's type conversion to throw later.
/// </summary>
internal static class OptionValues
{
    /// <summary>A number of seconds, 0 or more.</summary>
    public static double Seconds(ArgumentResult result)
    {
        var token = Single(result);
        if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds >= 0)
            return seconds;
        result.AddError($"{OptionName(result)} takes SECONDS, a number 0 or more, such as 2.5; '{token}' is not one.");
        return 0;
    }

    /// <summary>Numbers of seconds, 0 or more, one for each time the option is given.</summary>
    public static double[] SecondsList(ArgumentResult result)
    {
        var list = new double[result.Tokens.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var token = result.Tokens[i].Value;
            if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds >= 0)
            {
                list[i] = seconds;
                continue;
            }
            result.AddError($"{OptionName(result)} takes SECONDS, a number 0 or more, such as 2.5; '{token}' is not one.");
            break;
        }
        return list;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int WholeNumber(ArgumentResult result, string helpName, int min, int max)
    {
        var token = Single(result);
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        result.AddError($"{OptionName(result)} takes {helpName}, a whole number from {min} to {max}; '{token}' is not one.");
        return min;
    }

    private static string Single(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";

    private static string OptionName(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : "the option";
}
