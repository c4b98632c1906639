using Tidewater.Engine.Input;
using Tidewater.Game.Tests.Support;
using Tidewater.Game.Tests.Vehicles;

namespace Tidewater.Game.Tests.Flow;

public class PanelCoverTests
{
    [Fact]
    public void The_player_stands_still_under_a_complete_panel_and_walks_again_once_it_is_gone()
    {
        using var g = CarEntryExitTests.OnFoot();
        var player = g.Controller.TpsCharacter.Transform;
        var panel = g.Game.TpsCompletePanel;

        panel.SetActive(true);
        var before = player.Position;
        Walk(g);
        Assert.True(Moved(before, player.Position) < 0.05f, $"the player walked {Moved(before, player.Position):0.00} m under the panel");

        panel.SetActive(false);
        before = player.Position;
        Walk(g);
        Assert.True(Moved(before, player.Position) > 1f, "the player did not walk once the panel was gone");
    }

    private static void Walk(GameplayWorld g)
    {
        g.Runtime.Input.SetKey(Key.W, true);
        g.StepSeconds(1f);
        g.Runtime.Input.SetKey(Key.W, false);
        g.StepSeconds(0.3f);
    }

    private static float Moved(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new System.Numerics.Vector2(b.X - a.X, b.Z - a.Z).Length();
}
