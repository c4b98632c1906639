using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes;

/// <summary>Counts the rings of the demo's bell button and shows the count in a label.</summary>
public sealed class DemoBell : Component
{
    public const string QuietText = "The harbour bell is quiet.";

    public Label? Status;
    public int Rings;

    public void Ring()
    {
        Rings++;
        if (Status is not null) Status.Text = Rings == 1 ? "The bell has rung once." : $"The bell has rung {Rings} times.";
    }
}
