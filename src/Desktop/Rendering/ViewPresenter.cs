using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Rendering;

/// <summary>Puts the finished 3D view over the whole window, stretched, through the edge filter when asked.</summary>
internal sealed class ViewPresenter : IDisposable
{
    private readonly Shader smoothing;
    private readonly int texel;

    public ViewPresenter()
    {
        smoothing = ShaderLoader.Load(null, ShaderSources.EdgeSmoothing)
                    ?? throw new InvalidOperationException("The edge-smoothing shader did not compile; see Raylib's messages above.");
        texel = ShaderLoader.Location(smoothing, "texel");
    }

    public void Present(Texture2D picture, int width, int height, bool smooth)
    {
        // The picture's alpha says nothing about the screen; it replaces what is there.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (smooth)
        {
            Raylib.BeginShaderMode(smoothing);
            Raylib.SetShaderValue(smoothing, texel, new Vector2(1f / picture.Width, 1f / picture.Height), ShaderUniformDataType.Vec2);
        }
        // Render textures are stored bottom-up; a negative height turns them the right way round.
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, RlColor.White);
        if (smooth) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Raylib.UnloadShader(smoothing);
}
