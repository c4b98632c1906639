using Tidewater.Engine.Core;

namespace Tidewater.Engine.Physics;

/// <summary>The physics world of one scene.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Fraction of a fixed step elapsed since the last physics step, for drawing interpolated bodies.</summary>
    public float Interpolation { get; internal set; }

    internal void Step(float dt)
    {
    }

    internal void Clear()
    {
    }
}
