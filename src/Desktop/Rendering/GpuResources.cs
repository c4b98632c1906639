/*
 * Caches one uploaded copy per engine mesh and texture, keyed by object identity. Mesh and Texture
 * look an object up and upload it on a miss; Texture also compares versions and refreshes the
 * pixels when they differ. SceneRenderer calls Clear when the scene changes, which unloads
 * everything, so handles must be asked for again afterwards.
 */
using Raylib_cs;
using Tidewater.Engine.Rendering;
using Mesh = Tidewater.Engine.Rendering.Mesh;
using TextureFilter = Tidewater.Engine.Rendering.TextureFilter;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// Graphics-card copies of the meshes and textures a scene draws, made on first use and dropped when the
/// scene changes. Textures follow their <see cref="ProceduralTexture.Version"/>.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    // Sized for a whole city's meshes so first uploads during play do not regrow them.
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(1024, ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Version is the one last uploaded, which Texture compares with the source's current one.
    /// </summary>
    private readonly Dictionary<ProceduralTexture, (Texture2D Texture, int Version)> textures = new(256, ReferenceEqualityComparer.Instance);

    private TextureSmoothing smoothing = TextureSmoothing.Trilinear;

    /// <summary>
    /// Raylib's own default texture, used where a material has none. It stays out of the cache, so
    /// Clear does not unload it.
    /// </summary>
    public Texture2D White { get; } = new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public GpuMesh Mesh(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            meshes.Add(mesh, gpu);
        }
        return gpu;
    }

    /// <summary>How smoothed textures are filtered, set on every one when it changes.</summary>
    public TextureSmoothing Smoothing
    {
        get => smoothing;
        set
        {
            if (value == smoothing) return;
            smoothing = value;
            foreach (var (source, entry) in textures)
            {
                // Point-filtered textures keep their hard pixels. The others got their mipmaps at
                // upload, so switching the filter is enough.
                if (source.Filter == TextureFilter.Bilinear) Raylib.SetTextureFilter(entry.Texture, SmoothFilter(value));
            }
        }
    }

    public Texture2D Texture(ProceduralTexture? texture)
    {
        if (texture is null) return White;
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture;
            // Overwrites the existing texture in place, reading as many pixels as its stored size
            // calls for, so the source must keep the dimensions it was uploaded with.
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            var updated = entry.Texture;
            if (texture.Filter == TextureFilter.Bilinear)
            {
                // The update replaced only the largest level; without this, distant surfaces would
                // still show the old picture.
                Raylib.GenTextureMipmaps(ref updated);
                Raylib.SetTextureFilter(updated, SmoothFilter(smoothing));
            }
            textures[texture] = (updated, texture.Version);
            return updated;
        }
        var gpu = Upload(texture);
        textures.Add(texture, (gpu, texture.Version));
        return gpu;
    }

    /// <summary>Times everything has been let go; what was handed out before the last time is gone.</summary>
    public int Clears { get; private set; }

    public void Clear()
    {
        Clears++;
        foreach (var mesh in meshes.Values) mesh.Dispose();
        meshes.Clear();
        foreach (var (texture, _) in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    public void Dispose() => Clear();

    private static Raylib_cs.TextureFilter SmoothFilter(TextureSmoothing smoothing) => smoothing switch
    {
        TextureSmoothing.Bilinear => Raylib_cs.TextureFilter.Bilinear,
        _ => Raylib_cs.TextureFilter.Trilinear,
    };

    private Texture2D Upload(ProceduralTexture source)
    {
        Texture2D texture;
        fixed (byte* pixels = source.Pixels)
        {
            // The image only borrows the pinned pixels for the load call, so it must not be
            // unloaded through Raylib.
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (source.Filter == TextureFilter.Bilinear)
        {
            // Mipmaps come before the filter, because Raylib picks a mipmapped filter mode only
            // when the texture already has more than one level.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, SmoothFilter(smoothing));
        }
        else
        {
            Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Point);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}
