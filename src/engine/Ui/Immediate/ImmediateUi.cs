namespace GameBox.Engine;

/// <summary>
/// Debug windows without nodes: a handler of <see cref="Pass"/> says in every frame what is to be shown. It lies over
/// all canvases and keeps the pointer from them. Rectangles are in screen pixels from the top left.
/// </summary>
public static class ImmediateUi
{
    private const float TapTolerance = 10, GridGap = 4, WheelStep = 60;

    private static readonly Color PressedShade = new(0.7f, 0.7f, 0.7f);
    private static readonly List<ImmediateItem> Items = [];
    private static int s_used;
    private static Vector2 s_pointer, s_drag;
    private static Vector2? s_tapStart;
    private static bool s_isInPass;

    static ImmediateUi()
    {
        MainLoop.Join(LoopPhase.Layout, RunPass);
        Rendering.AddOverlay(new Overlay());
    }

    /// <summary>Raised once in every frame. The other members work only inside it.</summary>
    public static event Action? Pass;

    /// <summary>A background with a text, which may be empty.</summary>
    public static void Box(Rect area, string text, ImmediateStyle style) =>
        NextItem(text, style, area.Width).Place(Flipped(area), Flipped(area));

    /// <summary>True in the pass in which a tap on the button ends.</summary>
    public static bool Button(Rect area, string text, ImmediateStyle? style = null)
    {
        Box(area, text, style ?? ImmediateStyle.Button);
        if (s_tapStart is not { } start || !area.Contains(start)) return false;
        Items[s_used - 1].Shade = PressedShade;
        if (!Input.PointerWentUp) return false;
        s_tapStart = null;
        return true;
    }

    /// <summary>Rows of equal buttons. Answers the tapped one's index, else <paramref name="selected"/>.</summary>
    public static int SelectionGrid(Rect area, int selected, string[] texts, int columns, ImmediateStyle? style = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        var gap = new Vector2(GridGap);
        var cell = (area.Size + gap) / new Vector2(columns, (texts.Length + columns - 1) / columns);
        for (var i = 0; i < texts.Length; i++)
        {
            var corner = area.Min + cell * new Vector2(i % columns, i / columns);
            if (Button(new Rect(corner, cell - gap), texts[i], style)) selected = i;
        }
        return selected;
    }

    /// <summary>
    /// A text that is seen through a view and follows the wheel. <paramref name="scroll"/> is how far down the text the
    /// view is, and may be infinite; the answer is that position, kept within the text.
    /// </summary>
    public static Vector2 ScrollText(Rect view, Vector2 scroll, string text, ImmediateStyle style)
    {
        var item = NextItem(text, style, view.Width);
        var height = MathF.Max(item.SetText(text, style, view.Width), view.Height);
        var wheel = view.Contains(s_pointer) ? Input.WheelDelta.Y * WheelStep : 0;
        var y = Math.Clamp(scroll.Y - wheel, 0, height - view.Height);
        item.Place(Flipped(view with { Y = view.Y - y, Height = height }), Flipped(view));
        return new Vector2(0, y);
    }

    /// <summary>
    /// This frame's movement of a drag inside the area, for the first caller only. Its y is positive upward, so adding
    /// it to a scroll position makes the text follow the finger.
    /// </summary>
    public static Vector2 TakeDrag(Rect area)
    {
        if (!area.Contains(s_pointer)) return Vector2.Zero;
        (var drag, s_drag) = (s_drag, Vector2.Zero);
        return drag;
    }

    internal static bool Covers(Vector2 screenPoint)
    {
        for (var i = 0; i < s_used; i++)
            if (Items[i].Clip.Contains(screenPoint)) return true;
        return false;
    }

    private static Rect Flipped(Rect area) => area with { Y = Screen.Height - area.YMax };

    private static ImmediateItem NextItem(string text, ImmediateStyle style, float width)
    {
        if (!s_isInPass) throw new InvalidOperationException("The immediate UI can be used only during its pass.");
        if (s_used == Items.Count) Items.Add(new ImmediateItem());
        var item = Items[s_used];
        item.SetText(text, style, width);
        item.Shade = Color.White;
        s_used++;
        return item;
    }

    private static void RunPass()
    {
        ReadPointer();
        (s_used, s_isInPass) = (0, true);
        foreach (var handler in Delegate.EnumerateInvocationList(Pass)) Guarded.Run(handler);
        s_isInPass = false;
    }

    private static void ReadPointer()
    {
        var pointer = Input.PointerPosition with { Y = Screen.Height - Input.PointerPosition.Y };
        s_drag = Input.IsPointerDown && !Input.PointerWentDown ? (pointer - s_pointer) * new Vector2(1, -1) : default;
        s_pointer = pointer;
        if (Input.PointerWentDown) s_tapStart = pointer;
        var isTouching = Input.IsPointerDown || Input.PointerWentUp;
        if (!isTouching || (s_tapStart is { } start && Vector2.Distance(start, pointer) > TapTolerance))
            s_tapStart = null;
    }

    private sealed class Overlay : IOverlay
    {
        public long OverlayOrder => long.MaxValue;

        public void DrawOverlay(Batch batch)
        {
            for (var i = 0; i < s_used; i++) Items[i].Draw(batch);
        }
    }
}
