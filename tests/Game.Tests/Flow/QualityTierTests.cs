/*
 * Checks how graphics quality follows device memory, how a stored or pressed choice overrides it,
 * and how the steering scheme is chosen and stored. Most tests build a world with a given memory
 * size or seeded settings and read the outcome straight away, because the choice is made while the
 * world starts up. Quality levels run from 1 to 3 while buttons and stored values run from 0 to 2,
 * so a level is always its button's index plus one.
 */
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Character;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Flow;

public class QualityTierTests
{
    /// <summary>
    /// The rows sit on both sides of each boundary. Exactly 6200 and exactly 5000 expect level 1,
    /// although 6199, 5001 and 4999 expect level 3 or 2. Level 3 also comes with two far clips, 230
    /// for 8192 and 200 for 6199 and 5001, so the level alone does not determine the distance.
    /// </summary>
    [Theory]
    [InlineData(8192, 3, 60, 230f, false)]
    [InlineData(6200, 1, 30, 120f, true)]
    [InlineData(6199, 3, 60, 200f, false)]
    [InlineData(5001, 3, 60, 200f, false)]
    [InlineData(5000, 1, 30, 120f, true)]
    [InlineData(4999, 2, 30, 150f, true)]
    [InlineData(4096, 2, 30, 150f, true)]
    [InlineData(2051, 2, 30, 150f, true)]
    [InlineData(2050, 1, 30, 120f, true)]
    public void TheTierFollowsDeviceMemory(int memory, int quality, int fps, float farClip, bool reduced)
    {
        using var g = new GameplayWorld(memoryMb: memory);
        var device = g.Runtime.Device;
        Assert.Equal(quality, device.QualityLevel);
        Assert.Equal(fps, device.TargetFrameRate);
        Assert.Equal(farClip, g.Game.TpsCam.FarClip);
        Assert.Equal(farClip, g.Game.CarCam.FarClip);
        Assert.Equal(!reduced, device.VerticalSync);
        Assert.Equal(!reduced, device.Shadows);
        Assert.Equal(reduced, g.Game.FakeSea.ActiveSelf);
        Assert.Equal(!reduced, g.Game.RealSea.ActiveSelf);
        // On the reduced tiers the enemy guns must have no muzzle flash assigned, and on the
        // others they must have one.
        Assert.All(g.Game.EnemyGunFlashes, gun => Assert.Equal(reduced, gun.GetComponent<Weapon>()!.MuzzleFlash == null));
        for (var j = 0; j < 3; j++)
        {
            // For quality 3 the lit button is index 2, and the "off" twins of 0 and 1 show in its
            // place elsewhere.
            Assert.Equal(j == quality - 1, g.Game.QualityBtns[j].ActiveSelf);
            Assert.Equal(j == quality - 1, g.Game.TpsQualityBtns[j].ActiveSelf);
            Assert.Equal(j != quality - 1, g.Game.QualityBtnsOff[j].ActiveSelf);
            Assert.Equal(j != quality - 1, g.Game.TpsQualityBtnsOff[j].ActiveSelf);
        }
        // A level picked from memory must not be recorded as a player's choice, or it would
        // override the memory rule at the next start.
        Assert.False(g.Settings.HasKey(StoredKeys.Adjusted));
    }

    [Fact]
    public void AStoredChoiceOverridesOnlyTheQualityLevel()
    {
        using var g = new GameplayWorld(memoryMb: 8192, store: s =>
        {
            s.SetInt(StoredKeys.Adjusted, 1);
            s.SetInt(StoredKeys.SavedQuality, 0);
        });
        // Stored index 0 means level 1, while frame rate and far clip stay those of an 8192 MB
        // device.
        Assert.Equal(1, g.Runtime.Device.QualityLevel);
        Assert.Equal(60, g.Runtime.Device.TargetFrameRate);
        Assert.Equal(230f, g.Game.TpsCam.FarClip);
        Assert.True(g.Game.QualityBtns[0].ActiveSelf);
    }

    /// <summary>
    /// -1 and 3 lie just outside the valid 0 to 2. The extreme values catch a range check done
    /// after adding one, which would overflow for int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AStoredChoiceThatNamesNoButtonIsIgnored(int saved)
    {
        using var g = new GameplayWorld(memoryMb: 4096, store: s =>
        {
            s.SetInt(StoredKeys.Adjusted, 1);
            s.SetInt(StoredKeys.SavedQuality, saved);
        });
        Assert.Equal(2, g.Runtime.Device.QualityLevel);
        Assert.True(g.Game.QualityBtns[1].ActiveSelf);
        // Ignoring the value does not mean erasing it: the setting keeps what was stored.
        Assert.Equal(saved, g.Settings.GetInt(StoredKeys.SavedQuality));
    }

    [Fact]
    public void ASavedQualityWithoutTheAdjustedMarkIsIgnored()
    {
        using var g = new GameplayWorld(memoryMb: 4096, store: s => s.SetInt(StoredKeys.SavedQuality, 0));
        Assert.Equal(2, g.Runtime.Device.QualityLevel);
    }

    [Fact]
    public void ChoosingAQualityStoresIt()
    {
        using var g = new GameplayWorld(memoryMb: 4096);
        g.Game.Quality(2);
        Assert.Equal(3, g.Runtime.Device.QualityLevel);
        Assert.Equal(1, g.Settings.GetInt(StoredKeys.Adjusted));
        Assert.Equal(2, g.Settings.GetInt(StoredKeys.SavedQuality));
        Assert.True(g.Game.TpsQualityBtns[2].ActiveSelf);
        Assert.False(g.Game.TpsQualityBtnsOff[2].ActiveSelf);
        // 4096 MB started at level 2, which is index 1, so that button has to fall back to its
        // "off" twin.
        Assert.True(g.Game.TpsQualityBtnsOff[1].ActiveSelf);
    }

    [Theory]
    [InlineData(0, MobileControlScheme.Wheel)]
    [InlineData(1, MobileControlScheme.Touch)]
    [InlineData(2, MobileControlScheme.Tilt)]
    public void ControlSchemeButtonsSetTheKitSchemeAndMarkTheirButton(int index, MobileControlScheme scheme)
    {
        using var g = new GameplayWorld();
        // Joystick is none of the expected schemes, so each row has to cause a real change.
        g.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Joystick);
        g.Game.SetMobileControl(index);
        Assert.Equal(scheme, g.Scene.VehicleControls.Scheme);
        Assert.Equal(index, g.Settings.GetInt(StoredKeys.MobileControl));
        for (var j = 0; j < g.Game.controlButtons.Length; j++)
        {
            // A button's first child is its marker.
            Assert.Equal(j == index, g.Game.controlButtons[j].Transform.GetChild(0).SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void AnUnknownSchemeIndexIsStoredButChangesNoScheme()
    {
        using var g = new GameplayWorld();
        g.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Tilt);
        g.Game.SetMobileControl(3);
        Assert.Equal(MobileControlScheme.Tilt, g.Scene.VehicleControls.Scheme);
        Assert.Equal(3, g.Settings.GetInt(StoredKeys.MobileControl));
        // No button has index 3, so the markers all go out even though the old scheme stays in
        // force.
        Assert.All(g.Game.controlButtons, b => Assert.False(b.Transform.GetChild(0).SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheCyclingButtonStepsTiltTouchWheel()
    {
        using var g = new GameplayWorld();
        var seen = new List<MobileControlScheme>();
        // Four presses for three schemes, so the last one shows the cycle wrapping back to tilt.
        for (var i = 0; i < 4; i++)
        {
            g.Game.UI_ControlChange();
            seen.Add(g.Scene.VehicleControls.Scheme);
        }
        Assert.Equal([MobileControlScheme.Tilt, MobileControlScheme.Touch, MobileControlScheme.Wheel, MobileControlScheme.Tilt], seen);
    }
}
