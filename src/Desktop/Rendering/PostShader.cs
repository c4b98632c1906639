using Raylib_cs;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>A compiled post-process shader and the uniform locations of the parameters it has been given.</summary>
internal sealed class PostShader(Shader shader) : IDisposable
{
    // Sized for any effect's parameters, so the first frame an effect shows (mid-play) adds to it without growing it.
    private readonly Dictionary<string, int> locations = new(8, StringComparer.Ordinal);

    public Shader Shader { get; } = shader;

    public void Apply(EffectMaterial effect)
    {
        for (var i = 0; i < effect.ParameterCount; i++)
        {
            var name = effect.ParameterName(i);
            if (!locations.TryGetValue(name, out var location))
            {
                location = ShaderLoader.Location(Shader, name);
                locations.Add(name, location);
            }
            if (location >= 0) Raylib.SetShaderValue(Shader, location, effect.ParameterValue(i), ShaderUniformDataType.Float);
        }
    }

    /// <summary>Looks a uniform up and sets one, to nothing, so those calls are bound before play.</summary>
    public void WarmUp()
    {
        var nowhere = ShaderLoader.Location(Shader, "unused");
        Raylib.SetShaderValue(Shader, nowhere, 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
