/*
 * Checks that the number of cars and pedestrians out in the city follows the quality level. A
 * level is set by a button or by low device memory, one frame is stepped so the traffic system can
 * apply it, and the active agents are counted.
 */
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Tests.Flow;

public class TrafficDensityTests
{
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(1, 18, 18)]
    [InlineData(2, 24, 24)]
    public void AQualityButtonSendsOutItsShareOfTrafficAndWalkersFromTheNextFrame(int button, int cars, int walkers)
    {
        using var g = new GameplayWorld(memoryMb: 8192);
        var traffic = g.Scene.FindComponent<TrafficSystem>()!;
        g.Game.Quality(button);
        g.Step();
        Assert.Equal(cars, CountOut(traffic.Cars));
        Assert.Equal(walkers, CountOut(traffic.Pedestrians));
    }

    [Fact]
    public void TheLowestTierStartsWithHalfTheCityOut()
    {
        using var g = new GameplayWorld(memoryMb: 2000);
        g.Step();
        // The same 12 cars that button 0 gives in the test above.
        Assert.Equal(12, CountOut(g.Scene.FindComponent<TrafficSystem>()!.Cars));
    }

    /// <summary>
    /// Agents held back stay in the list but are inactive, so the list's length would not tell how
    /// many are out.
    /// </summary>
    private static int CountOut<T>(IReadOnlyList<T> agents) where T : Engine.Core.Component
    {
        var n = 0;
        foreach (var a in agents)
        {
            if (a.SceneObject.ActiveSelf) n++;
        }
        return n;
    }
}
