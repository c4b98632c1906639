using System.Numerics;
using Tidewater.Engine.Rendering;
using Camera = Tidewater.Engine.Rendering.Camera;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The volume the sun's depth picture sees: a square of ground ahead of the camera, seen along the light from
/// far enough up its line that tall buildings behind the square still cast into it. It moves in whole texels, so
/// shadow edges stand still while the camera moves.
/// </summary>
internal readonly struct ShadowBox
{
    /// <summary>Half the side of the shadowed square of ground, in metres.</summary>
    public const float HalfSize = 50f;

    /// <summary>How far up the sun's line the picture starts.</summary>
    public const float Reach = 220f;

    /// <summary>How near the square's middle merged scenery must come to be drawn into the picture.</summary>
    public const float SceneryReach = 2f * HalfSize;

    private readonly Frustum volume;

    private ShadowBox(Vector3 focus, Matrix4x4 view, Matrix4x4 projection)
    {
        Focus = focus;
        View = view;
        Projection = projection;
        LightMatrix = view * projection;
        volume = Frustum.FromMatrix(LightMatrix);
    }

    /// <summary>The middle of the square the box was placed round.</summary>
    public Vector3 Focus { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>World to the picture's clip space (row vectors).</summary>
    public Matrix4x4 LightMatrix { get; }

    /// <summary>The square ahead of the camera along the ground, where most of the view falls.</summary>
    public static ShadowBox For(Camera camera, Vector3 lightDirection, int size)
    {
        var forward = camera.Transform.Forward;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-4f));
        return Around(camera.Transform.Position + flat * (HalfSize * 0.6f), lightDirection, size);
    }

    /// <summary>The box round <paramref name="focus"/> for a picture of <paramref name="size"/> texels a side.</summary>
    public static ShadowBox Around(Vector3 focus, Vector3 lightDirection, int size)
    {
        var along = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(along.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, along, up);
        // Whole texels in the light's own plane, so the picture does not crawl as the camera moves.
        var texel = 2f * HalfSize / Math.Max(1, size);
        var inLight = Vector3.Transform(focus, view);
        inLight = new Vector3(MathF.Round(inLight.X / texel) * texel, MathF.Round(inLight.Y / texel) * texel, inLight.Z);
        Matrix4x4.Invert(view, out var toWorld);
        var centre = Vector3.Transform(inLight, toWorld);
        view = Matrix4x4.CreateLookAt(centre - along * Reach, centre, up);
        var projection = Matrix4x4.CreateOrthographic(2f * HalfSize, 2f * HalfSize, 1f, 2f * Reach);
        return new ShadowBox(focus, view, projection);
    }

    /// <summary>Something in these bounds may land in the picture; anything else would be clipped away.</summary>
    public bool Holds(in Bounds bounds) => volume.Intersects(bounds);

    /// <summary>Merged scenery in these bounds is drawn into the picture: it is in the box and near the square.</summary>
    public bool HoldsScenery(in Bounds bounds) =>
        Vector3.DistanceSquared(Vector3.Clamp(Focus, bounds.Min, bounds.Max), Focus) <= SceneryReach * SceneryReach && Holds(bounds);
}
