using Tidewater.Game.Tests.Support;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Vehicles;

/// <summary>Counts frames from the moment a mode change was asked for, so a test can stand just before or after a stage.</summary>
public sealed class SequenceClock(GameplayWorld g)
{
    private int frames;

    public float Elapsed => frames * TestWorld.DefaultDelta;

    /// <summary>Steps whole frames until at least this much game time has passed since the start.</summary>
    public void At(float seconds)
    {
        while (Elapsed < seconds)
        {
            g.Step();
            frames++;
        }
    }
}
