/*
 * Moves each child along a rising, swaying path worked out afresh in every update from the
 * unscaled clock and the child's starting position, which is recorded once on creation. No
 * position builds on the previous one, so uneven frame times add up to no error.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The menu's particle effect: small lights on its children rising and swaying across the screen.</summary>
public sealed class DriftingSparkles : Component
{
    public float RiseSpeed = 28f;
    public float Height = 760f;

    private UiRect[] sparkles = [];
    private Vector2[] origins = [];

    protected override void OnCreate()
    {
        var count = Transform.ChildCount;
        sparkles = new UiRect[count];
        origins = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            // Each child must carry a UiRect; children added after creation are not moved.
            var rect = Transform.GetChild(i).SceneObject.GetComponent<UiRect>()!;
            sparkles[i] = rect;
            origins[i] = rect.AnchoredPosition;
        }
    }

    protected override void OnUpdate()
    {
        var t = (float)Scene.Runtime.Clock.UnscaledTime;
        for (var i = 0; i < sparkles.Length; i++)
        {
            var origin = origins[i];
            var speed = RiseSpeed * (0.6f + 0.1f * (i % 5));
            var y = origin.Y - (t * speed % Height);
            // For an origin within half of Height from the middle, one wrap is enough: 100 less a
            // rise of 500 gives -400, which comes back in at 360.
            if (y < -Height * 0.5f) y += Height;
            var x = origin.X + 14f * MathF.Sin(t * 0.7f + i);
            sparkles[i].AnchoredPosition = new Vector2(x, y);
        }
    }
}
