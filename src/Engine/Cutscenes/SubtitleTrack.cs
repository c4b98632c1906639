using Tidewater.Engine.UI;

namespace Tidewater.Engine.Cutscenes;

/// <summary>Timed lines written to a text target; between lines and after the cutscene the text is empty.</summary>
public sealed class SubtitleTrack(ITextTarget target) : CutsceneTrack
{
    private const int NothingWritten = -2;
    private readonly List<(float Start, float End, string Text)> lines = [];
    private int shown = NothingWritten;

    public ITextTarget Target { get; } = target;

    /// <summary>Shows the text from start until (not including) end.</summary>
    public SubtitleTrack AddLine(float start, float end, string text)
    {
        lines.Add((start, end, text));
        return this;
    }

    protected internal override void Begin() => shown = NothingWritten;

    protected internal override void Evaluate(float time, float previousTime)
    {
        var index = -1;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Start <= time && time < lines[i].End) index = i;
        }
        if (index == shown) return;
        shown = index;
        Target.Text = index < 0 ? string.Empty : lines[index].Text;
    }

    protected internal override void End(bool interrupted)
    {
        shown = -1;
        Target.Text = string.Empty;
    }
}
