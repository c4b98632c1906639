using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.Rendering;

/// <summary>A light shining along its object's forward direction. The brightest one lights the scene.</summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => Scene.Rendering.Add(this);

    protected internal override void OnDisabled() => Scene.Rendering.Remove(this);
}
