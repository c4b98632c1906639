using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Rendering;

/// <summary>The post-process shaders image effects name, compiled on first use or all up front.</summary>
internal sealed class PostShaderLibrary : IDisposable
{
    private static readonly Dictionary<string, string> Sources = new(StringComparer.Ordinal)
    {
        ["grayscale"] = ShaderSources.Grayscale,
    };

    private readonly Dictionary<string, PostShader?> compiled = new(StringComparer.Ordinal);

    /// <summary>The shader of that name, or null for an unknown or broken one (the picture then passes unchanged).</summary>
    public PostShader? Get(string name)
    {
        if (compiled.TryGetValue(name, out var shader)) return shader;
        if (!Sources.TryGetValue(name, out var source))
        {
            Log.Warning($"Image effect shader '{name}' does not exist; the picture passes unchanged.");
        }
        else if (ShaderLoader.Load(null, source) is { } loaded)
        {
            shader = new PostShader(loaded);
        }
        else
        {
            Log.Error($"Image effect shader '{name}' did not compile; the picture passes unchanged.");
        }
        compiled.Add(name, shader);
        return shader;
    }

    /// <summary>
    /// Compiles every shader there is, so the first effect shown (a failure's greying, mid-mission) neither
    /// allocates nor waits for the driver.
    /// </summary>
    public void CompileAll()
    {
        foreach (var name in Sources.Keys) Get(name);
    }

    /// <summary>Any one compiled shader, to make the effect path's calls once with.</summary>
    public PostShader? Any()
    {
        foreach (var shader in compiled.Values)
        {
            if (shader is not null) return shader;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var shader in compiled.Values) shader?.Dispose();
        compiled.Clear();
    }
}
