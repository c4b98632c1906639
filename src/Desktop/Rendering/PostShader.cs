using Raylib_cs;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>A compiled post-process shader and the uniform locations of the parameters it has been given.</summary>
internal sealed class PostShader(Shader shader) : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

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

    public void Dispose() => Raylib.UnloadShader(Shader);
}
