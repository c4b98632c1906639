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

    /// <summary>Makes an instruction banner say <paramref name="inCar"/> while the player is in his car.</summary>
    public static void Add(SceneObject instruction, string onFoot, string inCar)
    {
        var aboard = instruction.AddComponent<InstructionAboard>();
        aboard.Label = instruction.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
        aboard.OnFoot = onFoot;
        aboard.InCar = inCar;
    }

    protected override void OnUpdate()
    {
        var text = ControlManager.Instance.InCar ? InCar : OnFoot;
        if (!ReferenceEquals(Label.Text, text)) Label.Text = text;
    }
}
