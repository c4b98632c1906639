using Tidewater.Engine.Core;

namespace Tidewater.Game.Frontend;

/// <summary>Chapter choice of the menu; the two flags are the run's and cross scene loads.</summary>
public sealed class MissionManager : Component
{
    /// <summary>The scene-loading screen; activating it loads the gameplay scene.</summary>
    public SceneObject SceneLoading = null!;

    /// <summary>The story chapter was chosen: the gameplay scene plays and advances the saved progress.</summary>
    public static bool Chapter1
    {
        get => RunChoice.Chapter1;
        set => RunChoice.Chapter1 = value;
    }

    public static bool Chapter2
    {
        get => RunChoice.Chapter2;
        set => RunChoice.Chapter2 = value;
    }

    private static ChapterChoice RunChoice => ApplicationContext.Current.Services.GetOrAdd<ChapterChoice>();

    /// <summary>Bound to the chapter buttons, each passing its own 0-based index.</summary>
    public void Chapters(int index)
    {
        var choice = Scene.Runtime.Context.Services.GetOrAdd<ChapterChoice>();
        choice.Chapter1 = index == 0;
        choice.Chapter2 = index == 1;
        SceneLoading.SetActive(true);
    }

    protected override void OnStart() => Scene.Runtime.Device.SleepTimeout = ScreenSleep.Never;
}
