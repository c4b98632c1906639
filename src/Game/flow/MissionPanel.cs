using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Flow;

/// <summary>
/// A pause, fail or complete panel. It owns its buttons and raises an event for the one pressed; the mission
/// controller listens, so the panel knows nothing of what a restart or going home takes.
/// </summary>
public sealed class MissionPanel : Component
{
    public readonly UiEvent ResumePressed = new();
    public readonly UiEvent RestartPressed = new();
    public readonly UiEvent HomePressed = new();
    public readonly UiEvent NextPressed = new();
    public readonly UiEvent DoubleRewardPressed = new();

    /// <summary>The line under the title that says why, on the fail panels.</summary>
    public Label? Reason;

    /// <summary>The button that goes on to the next mission, on the complete panels.</summary>
    public SceneObject? NextButton;

    /// <summary>Makes the button one of this panel's: a press raises the event of its choice.</summary>
    public void Own(Button button, PanelChoice choice)
    {
        switch (choice)
        {
            case PanelChoice.Resume:
                button.OnClick.AddListener(Resume);
                break;
            case PanelChoice.Restart:
                button.OnClick.AddListener(RestartPressed.Invoke);
                break;
            case PanelChoice.Home:
                button.OnClick.AddListener(HomePressed.Invoke);
                break;
            case PanelChoice.Next:
                NextButton = button.SceneObject;
                button.OnClick.AddListener(NextPressed.Invoke);
                break;
            case PanelChoice.DoubleReward:
                button.OnClick.AddListener(DoubleRewardPressed.Invoke);
                break;
        }
    }

    // Resuming closes the panel once its listeners have run.
    private void Resume()
    {
        ResumePressed.Invoke();
        SceneObject.SetActive(false);
    }
}
