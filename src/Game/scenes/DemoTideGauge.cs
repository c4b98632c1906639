using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes;

/// <summary>Lets the demo's tide bar and clock rise and fall with game time.</summary>
public sealed class DemoTideGauge : Component
{
    public UiImage? Bar;
    public UiImage? Clock;
    public float PeriodSeconds = 12f;

    protected override void OnUpdate()
    {
        var phase = (float)(Scene.Runtime.Clock.Time / PeriodSeconds % 1.0);
        if (Bar is not null) Bar.FillAmount = 0.5f + 0.45f * MathF.Sin(phase * MathF.Tau);
        if (Clock is not null) Clock.FillAmount = 0.15f + 0.85f * phase;
    }
}
