using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// Hands what the frame has drawn so far to the GPU, or to a software rasteriser's threads, without waiting for
/// it, so the main thread can go on with other work while the picture is made. Where no OpenGL library can be
/// found to call, the picture is made when the frame is shown, as before.
/// </summary>
internal sealed unsafe class DrawingStart
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swiftshader", "software"];

    private readonly delegate* unmanaged<void> flush;

    public DrawingStart()
    {
        var library = OpenGl();
        if (library == 0) return;
        if (NativeLibrary.TryGetExport(library, "glFlush", out var flushExport)) flush = (delegate* unmanaged<void>)flushExport;
        if (NativeLibrary.TryGetExport(library, "glGetString", out var nameExport))
        {
            var name = ((delegate* unmanaged<uint, byte*>)nameExport)(GlRenderer);
            Renderer = name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
        }
        OverlapsUpdate = flush != null && IsSoftware(Renderer);
    }

    /// <summary>The OpenGL renderer's name, or empty when it could not be read.</summary>
    public string Renderer { get; } = "";

    /// <summary>
    /// True when the picture is made on the processor, where showing a frame waits until it is made: only there
    /// does the next update gain by running between handing the frame on and showing it. A GPU makes the picture
    /// while the processor goes on anyway, and the update after showing keeps input a frame closer to the screen.
    /// </summary>
    public bool OverlapsUpdate { get; }

    public void Start()
    {
        Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }

    private static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static nint OpenGl()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        }
        return 0;
    }
}
