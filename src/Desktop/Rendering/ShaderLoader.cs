using System.Text;
using Raylib_cs;

namespace Tidewater.Desktop.Rendering;

/// <summary>Compiles GLSL with Raylib; null when it does not compile (Raylib logs why).</summary>
internal static unsafe class ShaderLoader
{
    public static Shader? Load(string? vertex, string fragment)
    {
        var fs = Terminated(fragment);
        var vs = vertex is null ? null : Terminated(vertex);
        Shader shader;
        fixed (byte* f = fs)
        fixed (byte* v = vs)
        {
            shader = Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        }
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return shader;
    }

    /// <summary>A uniform's location; looked up when an effect first shows, mid-play, so short names take no heap.</summary>
    public static int Location(Shader shader, string name)
    {
        var count = Encoding.UTF8.GetByteCount(name) + 1;
        var bytes = count <= 128 ? stackalloc byte[128] : new byte[count];
        bytes = bytes[..count];
        bytes[Encoding.UTF8.GetBytes(name, bytes)] = 0;
        fixed (byte* p = bytes) return Raylib.GetShaderLocation(shader, (sbyte*)p);
    }

    private static byte[] Terminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
