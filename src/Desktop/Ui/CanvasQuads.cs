using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidewater.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// The canvases' shapes, gathered as triangles in a buffer of our own and drawn later with Raylib's default
/// shader, a draw for each run of one texture. Gathering calls nothing native, so it can be done while the
/// rasteriser is busy with the frame before. Plain shapes take the white corner Raylib leaves in each font
/// atlas, so panels, buttons and their labels share a run. Shapes of a clipped element are cut to its clip
/// here, since a scissor change would end the run.
/// </summary>
internal sealed unsafe class CanvasQuads : IDisposable
{
    // Room for the busiest screen; one with more grows the buffer once.
    private const int StartVertices = 6 * 4096;
    private const int StartRuns = 256;
    private const int PositionAttribute = 0;
    private const int TexcoordAttribute = 1;
    private const int ColorAttribute = 3;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly uint white = Rlgl.GetTextureIdDefault();
    private readonly Vector2[] at = new Vector2[ConvexClip.MostCorners];
    private readonly Vector2[] uvs = new Vector2[ConvexClip.MostCorners];
    private readonly Vector2[] cutAt = new Vector2[ConvexClip.MostCorners];
    private readonly Vector2[] cutUvs = new Vector2[ConvexClip.MostCorners];
    private CanvasVertex[] vertices = new CanvasVertex[StartVertices];
    private Run[] runs = new Run[StartRuns];
    private Texture2D atlas;
    private bool hasAtlas;
    private bool clipping;
    private PixelRect clip;
    private int corners;
    private int pending;
    private uint texture;
    private uint color;
    private int count;
    private int runCount;
    private uint vertexArray;
    private uint vertexBuffer;
    private int bufferVertices;

    /// <summary>Corners of the shapes gathered since the count was last cleared, four a quad.</summary>
    public int Corners { get; private set; }

    /// <summary>Starts a frame's gathering: what was gathered before and not drawn is dropped.</summary>
    public void Clear()
    {
        Corners = 0;
        count = 0;
        runCount = 0;
        pending = 0;
    }

    /// <summary>A font atlas was drawn from; plain shapes use its white corner until another one is.</summary>
    public void UsedAtlas(Texture2D fontAtlas)
    {
        atlas = fontAtlas;
        hasAtlas = true;
    }

    /// <summary>The texture for plain shapes and the point of it that is white.</summary>
    public uint Plain(out Vector2 uv)
    {
        if (!hasAtlas)
        {
            uv = new Vector2(0.5f, 0.5f);
            return white;
        }
        // The 3x3 white block in the bottom right corner; its middle texel is white however it is filtered.
        uv = new Vector2((atlas.Width - 1.5f) / atlas.Width, (atlas.Height - 1.5f) / atlas.Height);
        return atlas.Id;
    }

    /// <summary>Shapes from now on show only inside the clip, in screen pixels, or everywhere.</summary>
    public void Clip(bool clipped, in PixelRect rect)
    {
        clipping = clipped;
        clip = rect;
    }

    /// <summary>Starts shapes of a kind (quads or triangles) on a texture, in a colour.</summary>
    public void Begin(DrawMode mode, uint shapeTexture, RlColor shapeColor)
    {
        texture = shapeTexture;
        color = (uint)(shapeColor.R | shapeColor.G << 8 | shapeColor.B << 16 | shapeColor.A << 24);
        corners = mode == DrawMode.Triangles ? 3 : 4;
        pending = 0;
    }

    /// <summary>Ends the shapes begun; a shape left short of its corners is dropped.</summary>
    public void End() => pending = 0;

    public void Vertex(Vector2 position, Vector2 uv)
    {
        at[pending] = position;
        uvs[pending] = uv;
        if (++pending < corners) return;
        pending = 0;
        if (clipping)
        {
            EmitClipped();
            return;
        }
        Corners += corners;
        Triangle(at[0], uvs[0], at[1], uvs[1], at[2], uvs[2]);
        if (corners == 4) Triangle(at[0], uvs[0], at[2], uvs[2], at[3], uvs[3]);
    }

    /// <summary>Draws what has been gathered, after whatever Raylib's own batch still holds, and empties it.</summary>
    public void Draw()
    {
        if (count == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (bufferVertices < vertices.Length) Load();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var tint = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &tint, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(vertexArray);
        fixed (CanvasVertex* data = vertices) Rlgl.UpdateVertexBuffer(vertexBuffer, data, count * sizeof(CanvasVertex), 0);
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < runCount; i++)
        {
            Rlgl.EnableTexture(runs[i].Texture);
            Rlgl.DrawVertexArray(runs[i].First, runs[i].Count);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        count = 0;
        runCount = 0;
    }

    public void Dispose()
    {
        Unload();
        bufferVertices = 0;
    }

    // One buffer as big as the gathering's, each corner's place, texture point and colour side by side, read by
    // the default shader's inputs.
    private void Load()
    {
        Unload();
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, vertices.Length * sizeof(CanvasVertex), true);
        bufferVertices = vertices.Length;
        var stride = sizeof(CanvasVertex);
        Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(TexcoordAttribute, 2, GlFloat, false, stride, 8);
        Rlgl.EnableVertexAttribute(TexcoordAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        Rlgl.DisableVertexArray();
    }

    private void Unload()
    {
        if (vertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
        vertexArray = 0;
    }

    private void EmitClipped()
    {
        var cut = ConvexClip.Cut(at, uvs, corners, clip, cutAt, cutUvs);
        if (cut < 3) return;
        // The cut polygon as a fan from its first corner.
        Corners += corners == 3 ? 3 * (cut - 2) : 4 * ((cut - 1) / 2);
        for (var i = 1; i + 1 < cut; i++) Triangle(cutAt[0], cutUvs[0], cutAt[i], cutUvs[i], cutAt[i + 1], cutUvs[i + 1]);
    }

    private void Triangle(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC)
    {
        if (count + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        if (runCount == 0 || runs[runCount - 1].Texture != texture)
        {
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new Run(texture, count, 0);
        }
        vertices[count++] = new CanvasVertex(a, uvA, color);
        vertices[count++] = new CanvasVertex(b, uvB, color);
        vertices[count++] = new CanvasVertex(c, uvC, color);
        runs[runCount - 1].Count += 3;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct CanvasVertex(Vector2 At, Vector2 Uv, uint Rgba);

    private record struct Run(uint Texture, int First, int Count);
}
