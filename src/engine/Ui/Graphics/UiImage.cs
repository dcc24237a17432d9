namespace GameBox.Engine;

/// <summary>The direction in which a partly filled image grows.</summary>
public enum FillDirection { Right, Left, Up, Down, Clockwise }

/// <summary>
/// Shows a sprite, or a plain colour while it has none. A sprite with a border is sliced: its corners keep their size
/// and the rest stretches.
/// </summary>
public class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>Shrinks the picture towards the pivot instead of distorting it.</summary>
    public bool KeepShape { get; set => Change(ref field, value); }

    /// <summary>The share of the picture that is shown.</summary>
    public float FillShare { get => Maths.ClampShare(field); set => Change(ref field, value); } = 1;

    public FillDirection FillDirection { get; set => Change(ref field, value); }

    public override Texture? MainTexture => Sprite?.Texture;

    private float UnitsPerPixel => (Canvas?.Root.Scaler?.ReferencePixelsPerUnit ?? 100) / Sprite!.PixelsPerUnit;

    public override void SetNativeSize()
    {
        if (Sprite.IsAlive()) SetFixedSize(Sprite.Rect.Size * UnitsPerPixel);
    }

    protected override void FillMesh(UiMesh mesh)
    {
        var area = KeepShape && Sprite is not null ? AreaShapedLike(Sprite.Rect.Size) : UiRect.Rect;
        var uv = Sprite?.UvRect ?? UiMesh.WholeTexture;
        if (FillShare < 1 && FillDirection == FillDirection.Clockwise) AddSweep(mesh, area, uv);
        else if (Sprite is not null && Sprite.Border != Vector4.Zero) AddSlices(mesh, area, uv, Sprite);
        else AddFace(mesh, Part(area, FilledPart()), Part(uv, FilledPart()));
    }

    private static Rect Part(Rect whole, Rect share) =>
        new(whole.Min + whole.Size * share.Min, whole.Size * share.Size);

    private Rect FilledPart() => FillDirection switch
    {
        FillDirection.Left => new Rect(1 - FillShare, 0, FillShare, 1),
        FillDirection.Up => new Rect(0, 0, 1, FillShare),
        FillDirection.Down => new Rect(0, 1 - FillShare, 1, FillShare),
        _ => new Rect(0, 0, FillShare, 1),
    };

    private void AddSlices(UiMesh mesh, Rect area, Rect uv, Sprite sprite)
    {
        Vector2 low = sprite.Border.AsVector2(), high = new(sprite.Border.Z, sprite.Border.W);

        // Where the borders don't fit they shrink alike in both directions, so that round corners stay round.
        var room = Vector2.Max(area.Size, Vector2.Zero) / Vector2.Max(low + high, new Vector2(1e-6f));
        var scale = MathF.Min(UnitsPerPixel, MathF.Min(room.X, room.Y));
        var texel = uv.Size / sprite.Rect.Size;
        ReadOnlySpan<Vector2> edges = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        ReadOnlySpan<Vector2> uvs = [uv.Min, uv.Min + low * texel, uv.Max - high * texel, uv.Max];

        var filled = Part(area, FilledPart());
        for (var cell = 0; cell < 9; cell++)
        {
            var (row, column) = Math.DivRem(cell, 3);
            var slice = Cell(edges, column, row);
            Vector2 min = Vector2.Max(slice.Min, filled.Min), size = Vector2.Min(slice.Max, filled.Max) - min;
            if (size is not { X: > 0, Y: > 0 }) continue;
            var share = new Rect((min - slice.Min) / slice.Size, size / slice.Size);
            mesh.AddQuad(new Rect(min, size), Part(Cell(uvs, column, row), share), Color);
        }

        static Rect Cell(ReadOnlySpan<Vector2> lines, int x, int y) =>
            new(lines[x].X, lines[y].Y, lines[x + 1].X - lines[x].X, lines[y + 1].Y - lines[y].Y);
    }

    // A fan from twelve o'clock in eighths of a turn, so that its rim passes through the rectangle's corners.
    private void AddSweep(UiMesh mesh, Rect area, Rect uv)
    {
        var centre = AddPoint(new Vector2(0.5f));
        var previous = AddPoint(new Vector2(0.5f, 1));
        for (var eighth = 0; eighth < FillShare * 8; eighth++)
        {
            var (x, y) = float.SinCosPi(2 * MathF.Min((eighth + 1) / 8f, FillShare));
            var onRim = new Vector2(x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y));
            var next = AddPoint((onRim + Vector2.One) / 2);
            mesh.AddTriangle(centre, previous, next);
            previous = next;
        }

        int AddPoint(Vector2 share) => mesh.AddVertex(area.Min + area.Size * share, uv.Min + uv.Size * share, Color);
    }
}
