using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Rolls the detailed sea's waves in towards the shore: the water slides landward by one texture repeat and
/// steps back unseen, swaying a little along the coast. Its landward edge stays under the beach.
/// </summary>
public sealed class SeaSwell : Component
{
    /// <summary>Metres of one texture repeat along the sea's depth, so the step back matches the picture.</summary>
    public float repeat = 4f;
    public float speed = 0.7f;
    public float sway = 0.6f;
    public Vector3 rest;
    private float time;

    protected override void OnUpdate()
    {
        time += Scene.Runtime.Clock.DeltaTime;
        var rolled = time * speed % repeat;
        Transform.LocalPosition = rest + new Vector3(MathF.Sin(time * 0.4f) * sway, 0f, rolled);
    }
}
