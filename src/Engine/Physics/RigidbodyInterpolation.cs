namespace Tidewater.Engine.Physics;

/// <summary>What a body's transform shows between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The pose of the last physics step.</summary>
    None,

    /// <summary>The pose blended between the last two physics steps, by the time elapsed since the last one.</summary>
    Interpolate,
}
