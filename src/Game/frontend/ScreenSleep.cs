namespace Tidewater.Game.Frontend;

/// <summary>Screen sleep time-outs the menu scenes set.</summary>
public static class ScreenSleep
{
    /// <summary>The screen never dims or sleeps.</summary>
    public const int Never = -1;
}
