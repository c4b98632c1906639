using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Tests.Autoplay;

namespace Tidewater.Game.Tests.City;

public class EdgeMarkerClearanceTests
{
    private static readonly string[] Controls = ["HudCanvas", "TpsCanvas", "CarCanvas", "HelicopterCanvas", "InstructionsCanvas"];

    // The helicopter mission: on foot, in the car and in the air, with the way on at the screen's edge for much of the
    // flight. A marker over its point in the view may pass under a button; one waiting at the edge never does.
    [Fact]
    public void No_marker_waiting_at_the_screen_edge_is_drawn_over_a_control_or_a_caption_on_foot_in_the_car_or_in_the_air()
    {
        using var run = new AutoplayRun(s => s.SetInt(StoredKeys.CurrentLevel, 1));
        MissionManager.Chapter1 = true;
        run.World.Load(GameScenes.Gameplay);
        var items = new List<UiDrawItem>();
        var overlaps = new List<string>();
        var markerFrames = 0;
        run.PlayUntil(() =>
        {
            if (run.Player.MissionsWon == 1) return true;
            run.World.Runtime.Pointer.CollectDrawItems(items);
            var seen = false;
            foreach (var marker in items)
            {
                if (marker.Image is null || !AtTheEdge(marker.Rect.Transform)) continue;
                seen = true;
                foreach (var control in items)
                {
                    if (Array.IndexOf(Controls, control.Canvas.SceneObject.Name) < 0 || !Overlap(marker.ScreenRect, control.ScreenRect)) continue;
                    if (overlaps.Count < 5) overlaps.Add($"{marker.Rect.SceneObject.Name} over {control.Rect.SceneObject.Name} at {run.World.Runtime.Clock.Time:0.00} s ({run.Player.Stage})");
                }
            }
            if (seen) markerFrames++;
            return false;
        }, maxSeconds: 600f);
        Assert.True(markerFrames > 0);
        Assert.Empty(overlaps);
    }

    // Part of a screen marker whose edge arrow is out.
    private static bool AtTheEdge(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == "ScreenMarker") return t.Find("EdgeArrow") is { } arrow && arrow.SceneObject.ActiveSelf;
        }
        return false;
    }

    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
