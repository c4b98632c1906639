using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Effects;

/// <summary>Counts a number label up from 0 to its target over three seconds of game time after each showing.</summary>
public sealed class TextCounter : Component
{
    private const float Duration = 3f;

    public Label counterText = null!;

    public int ValueToCountUpto;

    private float timer;

    private int count;

    // The last number formatted, so a frame that shows the same number builds no string.
    private int formatted;
    private string formattedText = "0";

    protected override void OnEnabled()
    {
        timer = 0f;
        count = 0;
        counterText.Text = "0";
    }

    protected override void OnUpdate()
    {
        timer += Scene.Runtime.Clock.DeltaTime;
        if (timer >= Duration)
        {
            counterText.Text = Format(ValueToCountUpto);
            return;
        }
        var t = Mathf.Clamp01(timer / Duration);
        count = (int)MathF.Floor(t * ValueToCountUpto);
        counterText.Text = Format(count);
    }

    protected override void OnDisabled() => counterText.Text = "0";

    private string Format(int value)
    {
        if (value != formatted)
        {
            formatted = value;
            formattedText = value.ToString(CultureInfo.InvariantCulture);
        }
        return formattedText;
    }
}
