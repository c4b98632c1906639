using System.Numerics;
using Tidewater.Engine.UI;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.City;

[Collection(MeasuredAlone.Name)]
public class SteadyPlayAllocationTests
{
    [Fact]
    public void SixHundredFramesOfPlayAfterTheStartCutsceneAllocateNothing()
    {
        using var g = new GameplayWorld(store: s => s.SetInt("CurrentLevel", 0)).Started();
        // Past the opening, and past the crew car's scripted exit 12 s after it (a one-off delayed call).
        g.StepSeconds(25f);
        // The shared HUD on, as after a pause, and the player turning, so the minimap is drawn anew every frame.
        g.Controller.HudCanvas.GetComponent<Canvas>()!.Enabled = true;
        var player = g.Controller.TpsCharacter.Transform;
        var yaw = 0f;
        void Frame()
        {
            yaw += 0.01f;
            player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            g.Step();
        }

        for (var i = 0; i < 120; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
