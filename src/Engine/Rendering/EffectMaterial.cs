namespace Tidewater.Engine.Rendering;

/// <summary>
/// What an image effect does to the picture: the host's post-process shader by name and its float
/// parameters by uniform name. With no shader the picture passes through unchanged.
/// </summary>
public sealed class EffectMaterial
{
    private readonly List<string> names = [];
    private readonly List<float> values = [];

    public EffectMaterial(string? shaderName = null) => ShaderName = shaderName;

    public string? ShaderName { get; set; }

    public int ParameterCount => names.Count;

    public string ParameterName(int index) => names[index];

    public float ParameterValue(int index) => values[index];

    public void SetFloat(string name, float value)
    {
        var i = names.IndexOf(name);
        if (i >= 0)
        {
            values[i] = value;
            return;
        }
        names.Add(name);
        values.Add(value);
    }

    public float GetFloat(string name, float defaultValue = 0f)
    {
        var i = names.IndexOf(name);
        return i >= 0 ? values[i] : defaultValue;
    }

    public bool HasFloat(string name) => names.Contains(name);
}
