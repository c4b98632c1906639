using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>Textures of the menu's harbour backdrop, painted in code.</summary>
internal static class HarbourTextures
{
    /// <summary>One storey of a facade, two windows wide; some windows lit. The material colour tints the wall.</summary>
    public static ProceduralTexture Facade()
    {
        const int size = 64;
        var texture = new ProceduralTexture("Facade", size, size);
        texture.Fill(Color.White);
        var frame = new Color(0.93f, 0.93f, 0.9f);
        var glass = new Color(0.28f, 0.38f, 0.5f);
        var lit = new Color(1f, 0.86f, 0.55f);
        var x0 = 9;
        for (var w = 0; w < 2; w++)
        {
            var x = x0 + w * 30;
            texture.FillRect(x - 2, 14, 20, 32, frame);
            texture.FillRect(x, 16, 16, 28, w == 1 ? lit : glass);
            texture.FillRect(x + 7, 16, 2, 28, frame);
            texture.FillRect(x - 3, 46, 22, 3, new Color(0.72f, 0.72f, 0.72f));
        }
        texture.FillRect(0, 60, size, 4, new Color(0.82f, 0.82f, 0.8f));
        return texture;
    }

    /// <summary>Light ripples on open water; the material colour gives the sea its tone.</summary>
    public static ProceduralTexture Ripples()
    {
        const int size = 64;
        var texture = new ProceduralTexture("Ripples", size, size);
        texture.Fill(Color.White);
        var crest = new Color(1.0f, 1.0f, 1.0f);
        var trough = new Color(0.86f, 0.9f, 0.93f);
        for (var row = 0; row < size; row += 8)
        {
            var shift = row * 5 % size;
            texture.FillRect(0, row, size, 3, trough);
            texture.FillRect(shift, row + 4, 18, 1, crest);
            texture.FillRect((shift + 33) % size, row + 5, 12, 1, crest);
        }
        return texture;
    }
}
