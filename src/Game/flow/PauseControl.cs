/*
 * Switches a mission between frozen and running through objects reached from the game manager. It
 * keeps no record of the state before a pause, so Resume writes fixed values instead of restoring
 * earlier ones.
 */
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Flow;

/// <summary>Pausing freezes game time and silences the mission's sounds; resuming undoes each step.</summary>
internal sealed class PauseControl(GameManager game)
{
    public void Pause()
    {
        game.Scene.Runtime.Clock.TimeScale = 0f;
        ControlManager.Instance.SetHudCanvasShown(false);
        game.Ambiance.Stop();
        game.TrafficHorn.SetActive(false);
        // CarAudio can be null, so both methods test it before switching its object.
        if (game.CarAudio != null) game.CarAudio.SceneObject.SetActive(false);
        var ads = game.Scene.Ads;
        ads.ShowBanner(0);
        ads.ShowBanner(2);
        ads.ShowInterstitial();
    }

    public void Resume()
    {
        var runtime = game.Scene.Runtime;
        // A time scale other than 1 set before the pause does not come back.
        runtime.Clock.TimeScale = 1f;
        runtime.Audio.MasterVolume = 1f;
        game.Ambiance.Play();
        ControlManager.Instance.SetHudCanvasShown(true);
        if (game.CarAudio != null) game.CarAudio.SceneObject.SetActive(true);
        game.TrafficHorn.SetActive(true);
        // These indices must match the banners Pause shows, or one stays up during play.
        game.Scene.Ads.HideBanner(0);
        game.Scene.Ads.HideBanner(2);
    }
}
