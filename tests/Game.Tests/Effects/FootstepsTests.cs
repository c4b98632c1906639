/*
 * Plays the first mission on foot and compares the footsteps heard with the distance covered,
 * walking and running.
 */
using Tidewater.Engine.Input;
using Tidewater.Game.Effects;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Tests.Effects;

public class FootstepsTests
{
    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 1.15f)]
    public void Walking_and_running_on_foot_sound_a_step_each_stride_and_standing_still_none(bool run, float stride)
    {
        using var g = OnFoot();
        var character = g.Controller.TpsCharacter;
        var body = character.GetComponent<ThirdPersonCharacter>()!;
        var ears = new MixListener(g.World, character.GetComponent<Footsteps>()!.Source);

        Assert.Equal(0, ears.Onsets(1f));
        var start = character.Transform.Position;
        var input = g.Runtime.Input;
        input.SetKey(Key.W, true);
        // The run flag doubles as the state of the shift key, so one body serves both cases.
        input.SetKey(Key.LeftShift, run);
        var heard = ears.Onsets(3f);
        var walked = (character.Transform.Position - start).Length();

        Assert.Equal(run, body.IsRunning);
        // One step either way is allowed for where the stride begins and ends: 4.2 m at 0.8 m
        // gives 5, so 4 to 6 pass.
        Assert.InRange(heard, (int)(walked / stride) - 1, (int)(walked / stride) + 1);
        // Without this, a character that hardly moved would pass with no steps at all.
        Assert.True(heard >= 3, $"{heard} steps over {walked:0.0} m");
    }

    private static GameplayWorld OnFoot()
    {
        var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 0)).Started();
        // Steps just past the end of the opening cutscene, so that the player has the character.
        // The caller disposes the world.
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        return g;
    }
}
