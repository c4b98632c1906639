using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's pose. The enabled camera on an active object with the highest
/// <see cref="Depth"/> is the one drawn; image effects on the same object process its picture.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    public Color ClearColor = new(0.72f, 0.80f, 0.88f);

    /// <summary>World to camera space: x right, y up, z forward (left-handed), without scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space, depth 0 at the near clip and 1 at the far clip.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => ProjectionMatrix(aspect, FarClip);

    /// <summary>The projection reaching only to <paramref name="farClip"/>, as a quality level that draws less far sees it.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect, float farClip) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f, MathF.Max(aspect, 1e-4f),
            MathF.Max(NearClip, 1e-4f), MathF.Max(farClip, NearClip + 1e-3f));

    public Frustum GetFrustum(float aspect) => GetFrustum(aspect, FarClip);

    public Frustum GetFrustum(float aspect, float farClip) => Frustum.FromMatrix(ViewMatrix * ProjectionMatrix(aspect, farClip));

    /// <summary>
    /// Screen pixels of a world point (origin top left) and its distance in front of the camera as z;
    /// z is negative for points behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screenSize.X / screenSize.Y));
        var depth = Vector3.Transform(world, ViewMatrix).Z;
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * screenSize.X, (1f - clip.Y / w) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>The enabled image effects on this camera's object, in the order they were added.</summary>
    public void GetImageEffects(List<ImageEffect> results)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ImageEffect effect && effect.IsActiveAndEnabled) results.Add(effect);
        }
    }

    protected internal override void OnEnabled() => Scene.Rendering.Add(this);

    protected internal override void OnDisabled() => Scene.Rendering.Remove(this);
}
