using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Effects;

/// <summary>Turns the whole rendered picture gray while enabled.</summary>
public sealed class FastGrayscaleEffect : ImageEffect
{
    public Material? grayscaleMat;
}
