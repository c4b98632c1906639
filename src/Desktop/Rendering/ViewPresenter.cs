using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Rendering;

/// <summary>Stretches a kept picture of the 3D view over the whole window.</summary>
internal static class ViewPresenter
{
    public static void Present(Texture2D picture, int width, int height)
    {
        // The picture's alpha says nothing about the screen; it replaces what is there.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up; a negative height turns them the right way round.
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
