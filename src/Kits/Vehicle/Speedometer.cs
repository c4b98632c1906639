using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Vehicle;

/// <summary>The car's dial on the HUD: speed in km/h, the gear, and a bar of the revs.</summary>
public sealed class Speedometer : Component
{
    private const int Shown = 400;
    private static readonly string[] Numbers;
    private static readonly string[] Gears = ["R", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    // An explicit type initialiser runs when the dial is made with the scene, not on the first frame driven.
    static Speedometer() => Numbers = MakeNumbers();

    public CarController? Car;
    public Label? SpeedText;
    public Label? GearText;

    /// <summary>Filled with the revs as a share of the limiter.</summary>
    public UiImage? RevBar;

    private int speed = -1;
    private int gear = int.MinValue;

    protected override void OnUpdate()
    {
        if (Car == null) return;
        // Texts change only when the shown number does, so the dial costs nothing while cruising.
        var now = Math.Clamp((int)MathF.Round(Car.CurrentSpeed), 0, Shown - 1);
        if (now != speed && SpeedText is not null)
        {
            speed = now;
            SpeedText.Text = Numbers[now];
        }
        var g = Car.EngineRunning ? Car.Engine.Gear : 0;
        if (g != gear && GearText is not null)
        {
            gear = g;
            GearText.Text = g == 0 ? "-" : Gears[Math.Clamp(g == CarEngine.Reverse ? 0 : g, 0, Gears.Length - 1)];
        }
        if (RevBar is not null) RevBar.FillAmount = Car.Engine.Rpm / Car.Engine.MaxRpm;
    }

    private static string[] MakeNumbers()
    {
        var numbers = new string[Shown];
        for (var i = 0; i < Shown; i++) numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }
}
