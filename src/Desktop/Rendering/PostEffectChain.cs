using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// Runs the camera's picture through its image effects: the scene is drawn into a render texture, each
/// effect reads one texture and writes the next, and the last one writes to the screen.
/// </summary>
internal sealed class PostEffectChain(PostShaderLibrary shaders) : IDisposable
{
    private RenderTexture2D first;
    private RenderTexture2D second;
    private int width;
    private int height;

    /// <summary>Where the scene is drawn when the camera has effects; sized to the screen.</summary>
    public RenderTexture2D SceneTarget(int screenWidth, int screenHeight)
    {
        if (screenWidth != width || screenHeight != height)
        {
            Release();
            first = Raylib.LoadRenderTexture(screenWidth, screenHeight);
            second = Raylib.LoadRenderTexture(screenWidth, screenHeight);
            width = screenWidth;
            height = screenHeight;
        }
        return first;
    }

    public void Apply(List<ImageEffect> effects)
    {
        var source = first;
        var spare = second;
        // Copies replace pixels outright: the picture's alpha must not let the screen through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (var i = 0; i < effects.Count; i++)
        {
            var last = i == effects.Count - 1;
            if (!last) Raylib.BeginTextureMode(spare);
            var effect = effects[i].Effect;
            var shader = effect?.ShaderName is { } name ? shaders.Get(name) : null;
            if (shader is not null)
            {
                Raylib.BeginShaderMode(shader.Shader);
                shader.Apply(effect!);
            }
            // Render textures are stored bottom-up; a negative height turns them the right way round.
            Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RlColor.White);
            if (shader is not null) Raylib.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            if (!last)
            {
                Raylib.EndTextureMode();
                (source, spare) = (spare, source);
            }
        }
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Makes each call of the effect path once, into small targets nobody sees. The first call of a native
    /// function binds it and takes managed memory, and the first effect (a failure's greying) comes mid-play.
    /// </summary>
    public void WarmUp(PostShader? shader)
    {
        var from = Raylib.LoadRenderTexture(2, 2);
        var to = Raylib.LoadRenderTexture(2, 2);
        Raylib.BeginTextureMode(to);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (shader is not null)
        {
            Raylib.BeginShaderMode(shader.Shader);
            shader.WarmUp();
        }
        Raylib.DrawTextureRec(from.Texture, new Rectangle(0, 0, 2, -2), Vector2.Zero, RlColor.White);
        if (shader is not null) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(from);
        Raylib.UnloadRenderTexture(to);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (width == 0) return;
        Raylib.UnloadRenderTexture(first);
        Raylib.UnloadRenderTexture(second);
        width = height = 0;
    }
}
