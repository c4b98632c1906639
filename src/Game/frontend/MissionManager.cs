using Tidewater.Engine.Core;

namespace Tidewater.Game.Frontend;

/// <summary>Chapter choice of the menu; the two flags are the only values that cross scene loads in memory.</summary>
public sealed class MissionManager : Component
{
    /// <summary>The scene-loading screen; activating it loads the gameplay scene.</summary>
    public SceneObject SceneLoading = null!;

    /// <summary>The story chapter was chosen: the gameplay scene plays and advances the saved progress.</summary>
    public static bool Chapter1;

    public static bool Chapter2;

    /// <summary>Bound to the chapter buttons, each passing its own 0-based index.</summary>
    public void Chapters(int index)
    {
        Chapter1 = index == 0;
        Chapter2 = index == 1;
        SceneLoading.SetActive(true);
    }

    protected override void OnStart() => Scene.Runtime.Device.SleepTimeout = ScreenSleep.Never;
}
