using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// The settings plate's sound row: master, music and effects volumes as sliders in steps of ten percent, each
/// stored and heard at once.
/// </summary>
internal static class VolumeRow
{
    private const int Steps = 10;
    private static readonly (string Name, string Caption, string Key)[] Volumes =
    [
        ("Master Volume", "MASTER", SoundSettings.MasterKey),
        ("Music Volume", "MUSIC", SoundSettings.MusicKey),
        ("Effects Volume", "EFFECTS", SoundSettings.EffectsKey),
    ];

    private const float KnobWidth = 14f;
    private const float TrackWidth = 90f;
    private static readonly Vector2 CaptionAt = new(-74f, 0f);
    private static readonly Vector2 TrackAt = new(17f, 0f);
    private static readonly Vector2 ValueAt = new(89f, 0f);

    // Made once: a value shown only when it changes, never a string built for it.
    private static readonly string[] Percents = Enumerable.Range(0, Steps + 1).Select(s => $"{s * (SoundSettings.Full / Steps)} %").ToArray();

    public static void Build(SceneObject settings, Vector2 centre)
    {
        for (var i = 0; i < Volumes.Length; i++)
        {
            var (name, caption, key) = Volumes[i];
            var at = centre + new Vector2(-232f + i * 232f, 0f);
            UiFactory.Text(settings, name + " Caption", UiFactory.Middle, at + CaptionAt, new Vector2(80f, 30f), caption, 16f, TextAlignment.Right, MenuPalette.Mist, richText: false);
            var value = UiFactory.Text(settings, name + " Value", UiFactory.Middle, at + ValueAt, new Vector2(46f, 30f), "", 16f, TextAlignment.Left, MenuPalette.Foam, richText: false);
            Slider(settings, name, key, at + TrackAt, value);
        }
    }

    /// <summary>The text a slider's value shows: its percentage.</summary>
    public static string Percent(float steps) => Percents[Math.Clamp((int)steps, 0, Steps)];

    private static void Slider(SceneObject settings, string name, string key, Vector2 centre, Label value)
    {
        var track = UiFactory.Element(settings, name, UiFactory.Middle, centre, new Vector2(TrackWidth, 36f));
        // The whole box takes the pointer; the bar drawn in it is thinner.
        track.AddComponent<UiImage>().Color = MenuPalette.SlateDim.WithAlpha(0f);
        UiFactory.Panel(track, "Bar", UiFactory.Middle, Vector2.Zero, new Vector2(TrackWidth, 8f), MenuPalette.SlateDim, blocksPointer: false);
        var fill = UiFactory.Panel(track, "Fill", UiFactory.Middle, Vector2.Zero, new Vector2(TrackWidth, 8f), MenuPalette.Teal, blocksPointer: false).GetComponent<UiImage>()!;
        // The knob travels between half its width in from either end, so at 0 and at full it stays on the bar.
        var travel = UiFactory.Element(track, "Handle Area", UiFactory.Middle, Vector2.Zero, new Vector2(TrackWidth - KnobWidth, 28f));
        var knob = UiFactory.Panel(travel, "Handle", UiFactory.Middle, Vector2.Zero, new Vector2(KnobWidth, 28f), MenuPalette.Foam, blocksPointer: false).GetComponent<UiImage>()!;
        var slider = track.AddComponent<Slider>();
        slider.MaxValue = Steps;
        slider.WholeNumbers = true;
        slider.Fill = fill;
        slider.Handle = knob.SceneObject.GetComponent<UiRect>();
        var runtime = settings.Scene.Runtime;
        slider.SetValueWithoutNotify(SoundSettings.Read(runtime.Settings, key) / (float)(SoundSettings.Full / Steps));
        value.Text = Percent(slider.Value);
        slider.OnValueChanged.AddListener(v =>
        {
            SoundSettings.Store(runtime, key, (int)v * (SoundSettings.Full / Steps));
            value.Text = Percent(v);
        });
    }
}
