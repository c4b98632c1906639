using Tidewater.Engine.Core;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// A post-process step on a camera's object: the host runs the camera's picture through <see cref="Effect"/>
/// while the component is enabled on an active object, in the order the effects were added.
/// </summary>
public abstract class ImageEffect : Component
{
    /// <summary>What the picture is drawn through; with none it is copied unchanged.</summary>
    public abstract EffectMaterial? Effect { get; }
}
