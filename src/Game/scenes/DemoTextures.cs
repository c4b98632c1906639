using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes;

/// <summary>Textures the demo scene paints in code.</summary>
public static class DemoTextures
{
    /// <summary>Paving slabs: light squares with darker joints.</summary>
    public static ProceduralTexture Paving()
    {
        const int size = 64;
        var texture = new ProceduralTexture("Paving", size, size);
        texture.Fill(new Color(0.86f, 0.84f, 0.78f));
        texture.FillRect(0, 0, size, 2, new Color(0.7f, 0.68f, 0.64f));
        texture.FillRect(0, 0, 2, size, new Color(0.7f, 0.68f, 0.64f));
        return texture;
    }

    /// <summary>Two windows with sills on a plain wall; the material colour tints the wall.</summary>
    public static ProceduralTexture Windows()
    {
        const int size = 64;
        var texture = new ProceduralTexture("Windows", size, size);
        texture.Fill(Color.White);
        var glass = new Color(0.32f, 0.44f, 0.56f);
        var frame = new Color(0.97f, 0.97f, 0.95f);
        foreach (var x in (ReadOnlySpan<int>)[10, 38])
        {
            texture.FillRect(x - 2, 14, 20, 30, frame);
            texture.FillRect(x, 16, 16, 26, glass);
            texture.FillRect(x + 7, 16, 2, 26, frame);
            texture.FillRect(x - 3, 44, 22, 3, new Color(0.75f, 0.75f, 0.75f));
        }
        return texture;
    }
}
