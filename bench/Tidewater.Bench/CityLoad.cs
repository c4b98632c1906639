/*
 * Fills a scene with 50 block roots along X, each parenting 99 buildings, and hands back the
 * loaded fraction once per finished block.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;

namespace Tidewater.Bench;

/// <summary>A scene of many plain objects in blocks, the shape a built city has: a few levels deep, few components.</summary>
public sealed class CityLoad : ISceneBuilder
{
    public const int Objects = 5000;
    private const int PerBlock = 100;

    public IEnumerable<float> Build(Scene scene)
    {
        SceneObject? block = null;
        for (var i = 0; i < Objects; i++)
        {
            if (i % PerBlock == 0)
            {
                block = scene.CreateObject("Block " + i / PerBlock);
                block.Transform.LocalPosition = new Vector3(i / PerBlock * 50f, 0f, 0f);
                // The block takes the index itself, so grid cell (0, 0) stays empty: i = 237 lands
                // in block 2 at x 35, z 15.
                continue;
            }
            var o = scene.CreateObject("Building " + i, block);
            o.Transform.LocalPosition = new Vector3(i % 10 * 5f, 0f, i % PerBlock / 10 * 5f);
            o.Transform.LocalScale = new Vector3(4f, 3f + i % 7, 4f);
            if (i % 5 == 0) o.AddComponent<FrameLoad.Spinner>();
            if (i % PerBlock == PerBlock - 1) yield return (float)i / Objects;
        }
        // The last block reports only 4999/5000, so completion needs its own step.
        yield return 1f;
    }
}
