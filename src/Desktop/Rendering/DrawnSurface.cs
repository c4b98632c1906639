using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>One mesh drawn in a frame, with its world matrix already transposed for Raylib.</summary>
internal readonly record struct DrawnSurface(GpuMesh Mesh, Material Material, Matrix4x4 World);
