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

    public static void Build(SceneObject settings, Vector2 centre)
    {
        for (var i = 0; i < Volumes.Length; i++)
        {
            var (name, caption, key) = Volumes[i];
            var at = centre + new Vector2(-232f + i * 232f, 0f);
            UiFactory.Text(settings, name + " Caption", UiFactory.Middle, at + new Vector2(-62f, 0f), new Vector2(96f, 30f), caption, 18f, TextAlignment.Right, MenuPalette.Mist, richText: false);
            Slider(settings, name, key, at + new Vector2(46f, 0f));
        }
    }

    private static void Slider(SceneObject settings, string name, string key, Vector2 centre)
    {
        var track = UiFactory.Element(settings, name, UiFactory.Middle, centre, new Vector2(110f, 36f));
        // The whole box takes the pointer; the bar drawn in it is thinner.
        track.AddComponent<UiImage>().Color = MenuPalette.SlateDim.WithAlpha(0f);
        UiFactory.Panel(track, "Bar", UiFactory.Middle, Vector2.Zero, new Vector2(110f, 8f), MenuPalette.SlateDim, blocksPointer: false);
        var fill = UiFactory.Panel(track, "Fill", UiFactory.Middle, Vector2.Zero, new Vector2(110f, 8f), MenuPalette.Teal, blocksPointer: false).GetComponent<UiImage>()!;
        var knob = UiFactory.Panel(track, "Handle", UiFactory.Middle, Vector2.Zero, new Vector2(14f, 28f), MenuPalette.Foam, blocksPointer: false).GetComponent<UiImage>()!;
        var slider = track.AddComponent<Slider>();
        slider.MaxValue = Steps;
        slider.WholeNumbers = true;
        slider.Fill = fill;
        slider.Handle = knob.SceneObject.GetComponent<UiRect>();
        var runtime = settings.Scene.Runtime;
        slider.SetValueWithoutNotify(SoundSettings.Read(runtime.Settings, key) / (float)(SoundSettings.Full / Steps));
        slider.OnValueChanged.AddListener(v => SoundSettings.Store(runtime, key, (int)v * (SoundSettings.Full / Steps)));
    }
}
