using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes;

/// <summary>Shows the demo in shades of grey through the host's "grayscale" shader.</summary>
public sealed class DemoGrayscale : ImageEffect
{
    private readonly EffectMaterial effect = new("grayscale");

    public override EffectMaterial? Effect => effect;
}
