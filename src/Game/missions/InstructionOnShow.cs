using Tidewater.Engine.Core;

namespace Tidewater.Game.Missions;

/// <summary>
/// Puts up a stage's instruction when its object is shown (the enemies coming out, the next place to go) in
/// place of the instruction of the step before, for the steps the mission's own hand-offs give no panel.
/// </summary>
public sealed class InstructionOnShow : Component
{
    public SceneObject Instruction = null!;

    public SceneObject? Replaces;

    protected override void OnEnabled()
    {
        Replaces?.SetActive(false);
        Instruction.SetActive(true);
    }
}
