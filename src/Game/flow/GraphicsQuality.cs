using Tidewater.Kits.Character;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Flow;

/// <summary>
/// The gameplay scene's graphics tier from device memory, its quality buttons and its car control-scheme buttons,
/// on the mission controller's scene references.
/// </summary>
internal sealed class GraphicsQuality(GameManager game)
{
    private int memorySize;
    private int qualityLevel = 1;
    private int clickCounter;

    /// <summary>Picks the tier when the controller is created; a stored quality choice overrides only its level.</summary>
    public void ApplyTier()
    {
        var device = game.Scene.Runtime.Device;
        memorySize = device.SystemMemoryMb;
        var tier = QualityTier.ForMemory(memorySize);
        if (tier.Reduced)
        {
            device.VerticalSync = false;
            device.Shadows = false;
            if (tier == QualityTier.Middle) qualityLevel = 2;
            game.RealSea.SetActive(false);
            game.FakeSea.SetActive(true);
            FlashesOff();
        }
        else
        {
            qualityLevel = 3;
        }
        device.TargetFrameRate = tier.TargetFrameRate;
        game.CarCam.FarClip = tier.FarClip;
        game.TpsCam.FarClip = tier.FarClip;
        var settings = game.Scene.Runtime.Settings;
        // A stored choice that names no quality button was not made here (an edited file); the tier applies.
        var saved = settings.GetInt(StoredKeys.SavedQuality, -1);
        if (settings.HasKey(StoredKeys.Adjusted) && saved >= 0 && saved < game.QualityBtns.Length)
        {
            Quality(saved);
        }
        else
        {
            AutoSetQuality();
        }
    }

    public void FlashesOff()
    {
        foreach (var gun in game.EnemyGunFlashes) gun.GetComponent<Weapon>()!.MuzzleFlash = null;
    }

    public void Quality(int index)
    {
        game.Scene.Runtime.Device.QualityLevel = index + 1;
        var settings = game.Scene.Runtime.Settings;
        settings.SetInt(StoredKeys.Adjusted, 1);
        settings.SetInt(StoredKeys.SavedQuality, index);
        settings.Save();
        MarkQualityButtons(index);
    }

    public void AutoSetQuality()
    {
        game.Scene.Runtime.Device.QualityLevel = qualityLevel;
        MarkQualityButtons(qualityLevel - 1);
    }

    private void MarkQualityButtons(int chosen)
    {
        for (var j = 0; j < game.QualityBtns.Length; j++)
        {
            game.QualityBtns[j].SetActive(j == chosen);
            game.TpsQualityBtns[j].SetActive(j == chosen);
            game.QualityBtnsOff[j].SetActive(j != chosen);
            game.TpsQualityBtnsOff[j].SetActive(j != chosen);
        }
    }

    public void SetMobileControl(int index)
    {
        game.Scene.Runtime.Settings.SetInt(StoredKeys.MobileControl, index);
        ControlSchemeButtons.Apply(game.Scene.VehicleControls, index, game.controlButtons);
    }

    /// <summary>One button that cycles tilt, touch screen, steering wheel, starting with tilt in every scene.</summary>
    public void UI_ControlChange()
    {
        var c = clickCounter;
        clickCounter = c + 1;
        switch (c)
        {
            case 0:
                game.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Tilt);
                break;
            case 1:
                game.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Touch);
                break;
            case 2:
                game.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Wheel);
                clickCounter = 0;
                break;
        }
    }
}
