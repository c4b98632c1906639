using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// An arrow on the HUD (the player's on the minimap, an off-screen marker's at the screen edge): one image of a
/// filled triangle, tip up, turned with the element and tinted with its colour.
/// </summary>
internal sealed class HudArrow
{
    public const string SpriteName = "HudArrow";
    // Texels a unit of the 14-unit arrow, and samples a texel side, so its edges are smooth at any turn.
    private const int TexelsPerUnit = 4;
    private const int Samples = 4;

    private readonly UiImage image;
    private float angle = float.NaN;

    /// <summary>An arrow 14 units long times the scale.</summary>
    public HudArrow(SceneObject parent, string name, Color color, float scale = 1f)
    {
        Root = UiParts.Box(parent, name, new Vector2(14f, 14f) * scale);
        image = UiParts.Image(Root.SceneObject, "Arrow", new Vector2(14f, 14f) * scale, color);
        image.Sprite = SpriteName;
        var textures = parent.Scene.Rendering.Textures;
        if (textures.Find(SpriteName) is null) textures.Add(Paint());
        Turn(0f);
    }

    public UiRect Root { get; }

    public void Paint(Color color)
    {
        if (image.Color != color) image.Color = color;
    }

    /// <summary>Points the arrow; radians clockwise from the top of the map.</summary>
    public void Turn(float radians)
    {
        if (radians == angle) return;
        angle = radians;
        // A positive turn about z is anticlockwise on the screen.
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -radians);
    }

    // The whole 14-unit box: the tip at the top middle, the base along the bottom, twelve units wide.
    private static ProceduralTexture Paint()
    {
        const int side = 14 * TexelsPerUnit;
        var texture = new ProceduralTexture(SpriteName, side, side);
        var pixels = texture.Pixels;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = (x + (sx + 0.5f) / Samples) / TexelsPerUnit;
                        var v = (y + (sy + 0.5f) / Samples) / TexelsPerUnit;
                        if (MathF.Abs(u - 7f) <= 6f * v / 14f) inside++;
                    }
                }
                var i = (y * side + x) * 4;
                // White everywhere, so smoothing between texels never darkens the edge; the coverage is the alpha.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * inside / (Samples * Samples));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
