using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// Matrices for OpenGL from the engine's left-handed camera. The view ends with a mirror of z, so the camera
/// looks down -z as OpenGL expects while the world stays left-handed for lighting and fog. Raylib takes its
/// matrices transposed from System.Numerics; <see cref="ForRaylib"/> does that.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Camera camera) => camera.ViewMatrix * MirrorZ;

    /// <summary>Right-handed perspective with clip depth -w..w, reaching to <paramref name="farClip"/>.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect, float farClip)
    {
        var near = MathF.Max(camera.NearClip, 1e-3f);
        var far = MathF.Max(farClip, near + 1e-2f);
        var f = 1f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 ForRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
