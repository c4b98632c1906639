/*
 * Checks how the on-foot HUD images answer the last kind of input used. Four seconds of W must
 * take the joystick and fire button to zero alpha while the crosshair dot keeps its own. Space
 * must still hold the shooter's trigger with the button hidden, and pointer movement must then
 * bring the two images back.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Tests.Vehicles;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Tests.Missions;

public sealed class OnFootTouchControlsTests
{
    [Fact]
    public void TheStickAndFireFadeInKeyboardPlaySpaceStillFiresAndTheMouseBringsThemBack()
    {
        using var g = CarEntryExitTests.OnFoot();
        var body = g.Controller.TpsCharacter.GetComponent<ThirdPersonCharacter>()!;
        body.SwitchToItem(ThirdPersonCharacter.Pistol);
        g.Step();
        SceneObject Find(string path) => g.Controller.TpsCanvas.Transform.Find(path)!.SceneObject;
        var stick = Find("TpsControls/Joystick").GetComponent<UiImage>()!;
        var fire = Find("TpsControls/Armed/FireBtn").GetComponent<UiImage>()!;
        var crosshair = Find("TpsControls/Armed/Crosshair/Dot").GetComponent<UiImage>()!;
        // Read before a key goes down, so the later checks compare with the HUD's own starting
        // alphas instead of fixed numbers.
        var (stickAlpha, fireAlpha, crossAlpha) = (stick.Color.A, fire.Color.A, crosshair.Color.A);
        var input = g.Runtime.Input;

        input.SetKey(Key.W, true);
        g.StepSeconds(4f);
        input.SetKey(Key.W, false);
        Assert.Equal(0f, stick.Color.A);
        Assert.Equal(0f, fire.Color.A);
        Assert.Equal(crossAlpha, crosshair.Color.A);

        input.SetKey(Key.Space, true);
        g.Step();
        Assert.True(g.Controller.TpsCharacter.GetComponent<PlayerShooter>()!.TriggerHeld);
        input.SetKey(Key.Space, false);
        g.Step();

        input.PointerDelta = new Vector2(0f, 3f);
        g.StepSeconds(0.2f);
        Assert.Equal(stickAlpha, stick.Color.A);
        Assert.Equal(fireAlpha, fire.Color.A);
    }
}
