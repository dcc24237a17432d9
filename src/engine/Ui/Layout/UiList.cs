namespace GameBox.Engine;

public enum ListDirection { Down, Right }

/// <summary>Places the active children of its node one after another, in one line or in a grid.</summary>
public sealed class UiList : UiComponent, IUiLayout
{
    private readonly List<UiRect> _items = [];

    public ListDirection Direction { get; set; }

    /// <summary>How many items stand side by side before the list moves on; more than 1 makes a grid.</summary>
    public int Abreast { get => Math.Max(field, 1); set; } = 1;

    public float Spacing { get; set; }

    public float Padding { get; set; }

    /// <summary>Where the items go when they don't fill the rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.Center;

    /// <summary>Stretches the items across the list.</summary>
    public bool StretchItems { get; set; }

    /// <summary>Makes the rectangle as long as the items, as the content of a scroll view needs.</summary>
    public bool FitToItems { get; set; }

    /// <summary>Aligns a short last rank of a grid on its own, rather than keeping it under the columns.</summary>
    public bool AlignLastRank { get; set; }

    /// <summary>Children that are no items and keep their own place, such as a close button.</summary>
    public UiRect[] Exempt { get; set; } = [];

    private int Along => Direction == ListDirection.Right ? 0 : 1;

    private int Across => 1 - Along;

    /// <summary>Places the items now rather than at the end of the frame.</summary>
    public void Arrange()
    {
        SizeItems();
        var extent = new Vector2(-Spacing);
        for (var first = 0; first < _items.Count; first += Abreast)
        {
            var rank = MeasureRank(first);
            extent[Along] += rank[Along] + Spacing;
            extent[Across] = MathF.Max(extent[Across], rank[Across]);
        }
        if (FitToItems) UiRect.Size = UiRect.Size.WithElement(Along, MathF.Max(extent[Along], 0) + 2 * Padding);
        PlaceItems(extent);
    }

    private void SizeItems()
    {
        _items.Clear();
        var share = (UiRect.Size[Across] - 2 * Padding + Spacing) / Abreast - Spacing;
        foreach (var child in Transform.ChildList)
        {
            if (child is not { Node.IsActive: true, UiRect: { } item }) continue;
            if (Exempt.Contains(item))
            {
                UiFrame.Arrange(child);
                continue;
            }
            _items.Add(item);
            if (item.AnchorMin != Vector2.UnitY || item.AnchorMax != Vector2.UnitY)
            {
                var size = item.Size;
                item.AnchorMin = item.AnchorMax = Vector2.UnitY;
                item.SizeDelta = size;
            }
            if (StretchItems) item.SizeDelta = item.SizeDelta.WithElement(Across, share);
            UiFrame.Arrange(item.Transform);
        }
    }

    // A rank is the items that stand side by side.
    private Vector2 MeasureRank(int first)
    {
        var size = Vector2.Zero.WithElement(Across, -Spacing);
        for (var i = first; i < Math.Min(first + Abreast, _items.Count); i++)
        {
            size[Along] = MathF.Max(size[Along], _items[i].Size[Along]);
            size[Across] += _items[i].Size[Across] + Spacing;
        }
        return size;
    }

    // Works from the top left corner with y downward.
    private void PlaceItems(Vector2 extent)
    {
        var room = UiRect.Size - new Vector2(2 * Padding);
        var lean = Alignment.ToShares() * new Vector2(1, -1) + Vector2.UnitY;
        var pen = new Vector2(Padding) + (room - extent) * lean;
        for (var first = 0; first < _items.Count; first += Abreast)
        {
            var rank = MeasureRank(first);
            pen[Across] = Padding + (room - (Abreast > 1 && !AlignLastRank ? extent : rank))[Across] * lean[Across];
            for (var i = first; i < Math.Min(first + Abreast, _items.Count); i++)
            {
                var item = _items[i];
                item.AnchoredPosition = new Vector2(pen.X, -pen.Y - item.Size.Y) + item.Size * item.Pivot;
                pen[Across] += item.Size[Across] + Spacing;
            }
            pen[Along] += rank[Along] + Spacing;
        }
    }
}
