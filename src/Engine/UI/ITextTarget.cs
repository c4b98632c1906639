namespace Tidewater.Engine.UI;

/// <summary>Anything that shows a line of text the game can replace.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
