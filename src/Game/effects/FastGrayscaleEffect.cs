using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Effects;

/// <summary>Turns the whole rendered picture gray while enabled; with no material the picture passes unchanged.</summary>
public sealed class FastGrayscaleEffect : ImageEffect
{
    public EffectMaterial? grayscaleMat;

    public override EffectMaterial? Effect => grayscaleMat;
}
