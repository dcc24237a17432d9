namespace GameBox.Toolkit;

/// <summary>Which cells of a texture have had a stamp. It always has at least one cell.</summary>
internal sealed class CoverageGrid(int columns, int rows)
{
    private readonly bool[,] mFillSign = new bool[Math.Max(1, columns), Math.Max(1, rows)];

    public int Count { get; private set; }

    public float Share => (float)Count / mFillSign.Length;

    public void Mark(Vector2 uv)
    {
        ref var cell = ref mFillSign[IndexOf(uv.X, mFillSign.GetLength(0)), IndexOf(uv.Y, mFillSign.GetLength(1))];
        if (!cell)
            Count++;
        cell = true;

        static int IndexOf(float coordinate, int cells) => Math.Clamp((int)(coordinate * cells), 0, cells - 1);
    }

    public void Clear()
    {
        Array.Clear(mFillSign);
        Count = 0;
    }
}
