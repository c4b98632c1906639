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
    private readonly delegate* unmanaged<void> flush = Find();

    public void Start()
    {
        Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var export))
            {
                return (delegate* unmanaged<void>)export;
            }
        }
        return null;
    }
}
