/*
 * Checks single values and throws a ContentException at the first that breaks a rule, so a call
 * that returns has passed. The file name is set once at construction, while the caller passes the
 * field's path with each call.
 */
namespace Tidewater.Game.Content;

/// <summary>Checks on a content file's values; each failure names the file and the field.</summary>
internal readonly struct ContentCheck(string file)
{
    public ContentException Fail(string field, string problem) => new(file, field, problem);

    public void Point(float[] value, string field)
    {
        if (value.Length != 3) throw Fail(field, $"has {value.Length} numbers, a point has 3");
        for (var i = 0; i < 3; i++) Finite(value[i], field);
    }

    public void Finite(float value, string field)
    {
        if (!float.IsFinite(value)) throw Fail(field, "is not a finite number");
    }

    public void Time(float value, string field)
    {
        // Finite goes first because NaN < 0 is false, so the test below would let NaN through.
        Finite(value, field);
        if (value < 0f) throw Fail(field, $"is a negative time ({value})");
    }

    public void Span(float from, float to, string field)
    {
        Time(from, field + ".from");
        Time(to, field + ".to");
        // Equal ends pass, so a span from 2 to 2 is valid.
        if (to < from) throw Fail(field + ".to", $"ends at {to}, before the start at {from}");
    }

    public void Known(string value, string[] names, string field, string what)
    {
        if (Array.IndexOf(names, value) < 0) throw Fail(field, $"is '{value}', not a known {what} ({string.Join(", ", names)})");
    }

    public void Text(string value, string field)
    {
        if (string.IsNullOrWhiteSpace(value)) throw Fail(field, "is empty");
    }
}
