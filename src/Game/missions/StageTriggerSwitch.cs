using Tidewater.Engine.Core;
using Tidewater.Game.Flow;

namespace Tidewater.Game.Missions;

/// <summary>
/// Calls the mission controller's <see cref="GameManager.ActivateTrigger"/> whenever a stage flag of the current
/// mission, or the passenger's end-trigger flag, becomes set, so the next stage's trigger is switched on.
/// </summary>
public sealed class StageTriggerSwitch : Component
{
    private LevelsData? seen;
    private bool midDone;
    private bool endDone;
    private bool passenger;

    // Late, so flags set by this frame's sequences and delayed calls are seen in the same frame.
    protected override void OnLateUpdate()
    {
        var game = GameManager.Instance;
        // After the last mission is recorded the index points past the records.
        if ((uint)game.level >= (uint)game.Levels.Length) return;
        var record = game.Levels[game.level];
        if (record != seen)
        {
            seen = record;
            midDone = false;
            endDone = false;
        }
        var changed = (record.MidSceneDone && !midDone) || (record.EndSceneDone && !endDone) || (game.L3TriggerActivator && !passenger);
        midDone = record.MidSceneDone;
        endDone = record.EndSceneDone;
        passenger = game.L3TriggerActivator;
        if (changed) game.ActivateTrigger();
    }
}
