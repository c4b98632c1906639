using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// Runs the camera's picture through its image effects: each effect reads one of the view's two targets and
/// writes the other, and the picture ends in whichever was written last.
/// </summary>
internal sealed class PostEffectChain(PostShaderLibrary shaders)
{
    /// <summary>Runs the effects over the picture in the view target; the texture holding the result.</summary>
    public Texture2D Apply(List<ImageEffect> effects, ViewTargets targets)
    {
        var source = targets.View;
        var spare = targets.Spare;
        var width = targets.Width;
        var height = targets.Height;
        // Copies replace pixels outright: the picture's alpha must not let what was there through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (var i = 0; i < effects.Count; i++)
        {
            Raylib.BeginTextureMode(spare);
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
            Raylib.EndTextureMode();
            (source, spare) = (spare, source);
        }
        Rlgl.EnableColorBlend();
        return source.Texture;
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
}
