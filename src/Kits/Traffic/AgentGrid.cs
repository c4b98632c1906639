using System.Numerics;

namespace Tidewater.Kits.Traffic;

/// <summary>
/// Agents filed by the square of the ground they stand on, so a search near a point looks at the few agents
/// there instead of all of them. Refilled every frame; nothing is allocated once the grid has its size.
/// Agents outside the grid's area are filed in its edge squares, and searches there find them.
/// </summary>
internal sealed class AgentGrid
{
    private int[] head = [];
    private int[] next = [];
    private Vector2 origin;
    private float cellSize = 1f;
    private int columns = 1;
    private int rows = 1;

    /// <summary>Covers the area between the corners with squares of the given size.</summary>
    public void Cover(Vector2 min, Vector2 max, float size)
    {
        cellSize = size;
        origin = min;
        columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / size));
        rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / size));
        head = new int[columns * rows];
        Array.Fill(head, -1);
    }

    /// <summary>Empties the grid for agents numbered below the count.</summary>
    public void Clear(int agents)
    {
        Array.Fill(head, -1);
        if (next.Length < agents) next = new int[agents];
    }

    public void Add(int agent, Vector3 position)
    {
        var cell = Row(position.Z) * columns + Column(position.X);
        next[agent] = head[cell];
        head[cell] = agent;
    }

    /// <summary>The squares that hold the ground between the two corners.</summary>
    public void Span(Vector3 min, Vector3 max, out int column0, out int column1, out int row0, out int row1)
    {
        column0 = Column(min.X);
        column1 = Column(max.X);
        row0 = Row(min.Z);
        row1 = Row(max.Z);
    }

    /// <summary>The first agent in a square, or -1.</summary>
    public int First(int column, int row) => head[row * columns + column];

    /// <summary>The agent after this one in its square, or -1.</summary>
    public int Next(int agent) => next[agent];

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - origin.X) / cellSize), 0, columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - origin.Y) / cellSize), 0, rows - 1);
}
