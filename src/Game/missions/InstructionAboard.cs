using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Missions;

/// <summary>An instruction that says one thing while the player is on foot and another once he is in his car.</summary>
public sealed class InstructionAboard : Component
{
    public Label Label = null!;
    public string OnFoot = "";
    public string InCar = "";

    protected override void OnUpdate()
    {
        var text = ControlManager.Instance.InCar ? InCar : OnFoot;
        if (!ReferenceEquals(Label.Text, text)) Label.Text = text;
    }
}
