using System.Globalization;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// A distance on a label: whole metres up close, tens of metres farther out, tenths of a kilometre
/// beyond that. The text is made only when the shown value changes.
/// </summary>
internal sealed class DistanceReadout(Label label)
{
    private int shown = -1;

    public Label Label { get; } = label;

    public void Show(float metres)
    {
        var value = Round(metres);
        if (value == shown) return;
        shown = value;
        Label.Text = Format(value);
    }

    /// <summary>Forgets the shown value, so the next distance is written whatever it is.</summary>
    public void Reset() => shown = -1;

    internal static int Round(float metres)
    {
        var m = (int)MathF.Round(MathF.Max(metres, 0f));
        if (m < 100) return m;
        if (m < 1000) return (m + 5) / 10 * 10;
        return (m + 50) / 100 * 100;
    }

    // Every rounded distance under this is written once up front, so a marker drawing nearer never makes a string.
    private const int TabledMetres = 100_000;
    private static readonly Dictionary<int, string> Texts;

    // An explicit type initialiser runs when the first readout is made with the scene, not when the first
    // marker comes into view mid-play.
    static DistanceReadout() => Texts = BuildTexts();

    internal static string Format(int metres) => Texts.TryGetValue(metres, out var text) ? text : Write(metres);

    private static Dictionary<int, string> BuildTexts()
    {
        var texts = new Dictionary<int, string>();
        for (var m = 0; m < TabledMetres; m = m < 100 ? m + 1 : m < 1000 ? m + 10 : m + 100) texts[m] = Write(m);
        return texts;
    }

    private static string Write(int metres) =>
        metres < 1000
            ? string.Create(CultureInfo.InvariantCulture, $"{metres} m")
            : string.Create(CultureInfo.InvariantCulture, $"{metres / 1000f:0.0} km");
}
