using System.Numerics;
using System.Runtime.CompilerServices;
using Tidewater.Engine.Rendering;
using Camera = Tidewater.Engine.Rendering.Camera;
using Material = Tidewater.Engine.Rendering.Material;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// A 64-bit digest of everything the 3D view is drawn from: the camera, the light and fog, every moving
/// renderer's pose, mesh and look, the merged scenery's looks, the image effects, the size and the quality.
/// Two frames with the same digest draw the same picture, so the second can show the first's. While the world
/// is held (the game paused) the moving renderers are left out: the picture keeps them as they were.
/// </summary>
internal struct ViewFingerprint
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong hash;

    public static ulong Of(RenderWorld world, Camera camera, List<ImageEffect> effects, IReadOnlyList<GpuBatch> batches,
        int width, int height, in RenderQuality quality, bool shadows, bool worldHeld, float skyTime)
    {
        var f = new ViewFingerprint { hash = 0xCBF29CE484222325UL };
        f.Add(width);
        f.Add(height);
        f.Add(quality.Level);
        f.Add(shadows ? 1 : 0);
        f.Add(skyTime);
        f.Add(camera.Transform.Position);
        f.Add(camera.Transform.Rotation);
        f.Add(camera.FieldOfView);
        f.Add(camera.NearClip);
        f.Add(camera.FarClip);
        f.Add(camera.ClearColor);
        var settings = world.Settings;
        f.Add(settings.AmbientColor);
        f.Add(settings.FogColor);
        f.Add(settings.FogStart);
        f.Add(settings.FogEnabled ? 1 : 0);
        f.Add(settings.SkyEnabled ? 1 : 0);
        f.Add(settings.SkyColor);
        f.Add(settings.GroundColor ?? settings.AmbientColor);
        f.Add(settings.CloudColor);
        f.Add(settings.CloudCover);
        f.Add(settings.Night ? 1 : 0);
        if (world.MainLight is { } light)
        {
            f.Add(light.Direction);
            f.Add(light.Color);
            f.Add(light.Intensity);
        }
        var renderers = world.DynamicRenderers;
        f.Add(worldHeld ? -1 : renderers.Count);
        for (var i = 0; !worldHeld && i < renderers.Count; i++)
        {
            var r = renderers[i];
            f.Add(RuntimeHelpers.GetHashCode(r.Mesh));
            if (r.Material is { } m) f.Add(m);
            var t = r.Transform;
            f.Add(t.Position);
            f.Add(t.Rotation);
            f.Add(t.LossyScale);
        }
        for (var i = 0; i < batches.Count; i++) f.Add(batches[i].Material);
        f.Add(effects.Count);
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].Effect is not { } effect) continue;
            f.Add(effect.ShaderName is { } name ? name.GetHashCode(StringComparison.Ordinal) : 0);
            for (var p = 0; p < effect.ParameterCount; p++) f.Add(effect.ParameterValue(p));
        }
        return f.hash;
    }

    private void Add(Material m)
    {
        Add(RuntimeHelpers.GetHashCode(m));
        Add(m.Color);
        Add(m.Texture?.Version ?? -1);
    }

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    private void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    private void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    private void Add(int value) => hash = (hash ^ (uint)value) * Prime;
}
