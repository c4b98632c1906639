namespace Tidewater.Game.Flow;

/// <summary>The buttons a mission panel can have.</summary>
public enum PanelChoice
{
    Resume,
    Restart,
    Home,
    Next,
    DoubleReward,
}
