using Tidewater.Engine.Core;
using Tidewater.Kits.Character;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Flow;

/// <summary>The graphics tier from device memory, the quality buttons and the car control scheme.</summary>
public sealed partial class GameManager
{
    protected override void OnCreate()
    {
        Scene.Services.Set(this);
        var device = Runtime.Device;
        memorySize = device.SystemMemoryMb;
        var tier = QualityTier.ForMemory(memorySize);
        if (tier.Reduced)
        {
            device.VerticalSync = false;
            device.Shadows = false;
            if (tier == QualityTier.Middle) qualityLevel = 2;
            RealSea.SetActive(false);
            FakeSea.SetActive(true);
            FlashesOff();
        }
        else
        {
            qualityLevel = 3;
        }
        device.TargetFrameRate = tier.TargetFrameRate;
        CarCam.FarClip = tier.FarClip;
        TpsCam.FarClip = tier.FarClip;
        var settings = Runtime.Settings;
        // A stored choice that names no quality button was not made here (an edited file); the tier applies.
        var saved = settings.GetInt(StoredKeys.SavedQuality, -1);
        if (settings.HasKey(StoredKeys.Adjusted) && saved >= 0 && saved < QualityBtns.Length)
        {
            Quality(saved);
        }
        else
        {
            AutoSetQuality();
        }
    }

    /// <summary>Enemy guns fire without a muzzle flash for the rest of the scene.</summary>
    public void FlashesOff()
    {
        foreach (var gun in EnemyGunFlashes) gun.GetComponent<Weapon>()!.MuzzleFlash = null;
    }

    public void Quality(int index)
    {
        Runtime.Device.QualityLevel = index + 1;
        var settings = Runtime.Settings;
        settings.SetInt(StoredKeys.Adjusted, 1);
        settings.SetInt(StoredKeys.SavedQuality, index);
        settings.Save();
        MarkQualityButtons(index);
    }

    public void AutoSetQuality()
    {
        Runtime.Device.QualityLevel = qualityLevel;
        MarkQualityButtons(qualityLevel - 1);
    }

    private void MarkQualityButtons(int chosen)
    {
        for (var j = 0; j < QualityBtns.Length; j++)
        {
            QualityBtns[j].SetActive(j == chosen);
            TpsQualityBtns[j].SetActive(j == chosen);
            QualityBtnsOff[j].SetActive(j != chosen);
            TpsQualityBtnsOff[j].SetActive(j != chosen);
        }
    }

    public void SetMobileControl(int index)
    {
        Runtime.Settings.SetInt(StoredKeys.MobileControl, index);
        ControlSchemeButtons.Apply(Scene.VehicleControls, index, controlButtons);
    }

    /// <summary>One button that cycles tilt, touch screen, steering wheel.</summary>
    public void UI_ControlChange()
    {
        var c = clickCounter;
        clickCounter = c + 1;
        switch (c)
        {
            case 0:
                Scene.VehicleControls.SetMobileControl(MobileControlScheme.Tilt);
                break;
            case 1:
                Scene.VehicleControls.SetMobileControl(MobileControlScheme.Touch);
                break;
            case 2:
                Scene.VehicleControls.SetMobileControl(MobileControlScheme.Wheel);
                clickCounter = 0;
                break;
        }
    }
}
