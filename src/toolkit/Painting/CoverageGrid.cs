namespace GameBox.Toolkit;

/// <summary>Which cells of a texture have had a stamp. It always has at least one cell.</summary>
internal sealed class CoverageGrid(int columns, int rows)
{
    private readonly bool[,] _cells = new bool[Math.Max(1, columns), Math.Max(1, rows)];

    public int Count { get; private set; }

    public float Share => (float)Count / _cells.Length;

    public void Mark(Vector2 uv)
    {
        ref var cell = ref _cells[IndexOf(uv.X, _cells.GetLength(0)), IndexOf(uv.Y, _cells.GetLength(1))];
        if (!cell)
            Count++;
        cell = true;

        static int IndexOf(float coordinate, int cells) => Math.Clamp((int)(coordinate * cells), 0, cells - 1);
    }

    public void Clear()
    {
        Array.Clear(_cells);
        Count = 0;
    }
}
