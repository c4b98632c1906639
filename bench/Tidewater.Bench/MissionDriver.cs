using Tidewater.Engine.Input;
using Tidewater.Game.Flow;
using Tidewater.Game.Vehicles;

namespace Tidewater.Bench;

/// <summary>
/// A steady player for measured runs: once the start cutscene is over it presses the car's get-in (as the
/// button does), then holds the throttle and weaves left and right through the city, tapping the engine key
/// now and then. Driving goes through the input state, as a player's hands would.
/// </summary>
public sealed class MissionDriver
{
    private const int WeaveFrames = 90;
    private const int EngineTapEvery = 120;
    private int frame;
    private bool boarded;

    public void Act(InputState input)
    {
        frame++;
        var game = GameManager.Instance;
        if (!boarded && frame * PlayWorld.Delta > game.Levels[game.level].StartCutscene.Duration + 0.5f)
        {
            ControlManager.Instance.GettingCar();
            boarded = true;
        }
        input.SetKey(Key.E, frame % EngineTapEvery == 0);
        input.SetKey(Key.W, boarded);
        var weave = frame / WeaveFrames % 4;
        input.SetKey(Key.A, boarded && weave == 1);
        input.SetKey(Key.D, boarded && weave == 3);
    }
}
