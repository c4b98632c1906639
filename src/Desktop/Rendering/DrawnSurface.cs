using System.Numerics;
using Tidewater.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// One draw of a frame: a mesh on the graphics card, its material, its world matrix already transposed for Raylib,
/// and whether it went into the sun's depth picture rather than the view.
/// </summary>
internal readonly record struct DrawnSurface(RlMesh Mesh, Material Material, Matrix4x4 World, bool Caster);
