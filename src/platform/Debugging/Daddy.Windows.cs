/*
 * Draws the overlay with immediate-mode calls on each ImmediateUi pass while it is open. Draw
 * picks the log window or the grid of commands, and the picked method returns the area in which
 * drags scroll. Both windows share scrollPos, which the bar buttons and each new log entry move
 * too. Button presses are handled inside the drawing calls, so a command runs in the middle of a
 * pass.
 */
namespace GameBox.PlatformBridge;

public partial class Daddy
{
    private const int padding = 5;
    private const int GridColumns = 4;
    private const float GridHeight = 150, LeastRowHeight = 50;
    private const float BarHeight = 70, BarButtonWidth = 100, BarButtonHeight = 60, Gap = 4;
    private const float ScrollStep = 50;

    private static readonly ImmediateStyle styleText =
        ImmediateStyle.TextArea with { RichText = true, Alignment = Alignment.BottomLeft };

    /// <summary>
    /// The table is static, so each action is handed the overlay to act on. Array order is the
    /// order on the bar, left to right.
    /// </summary>
    private static readonly (string Text, Action<Daddy> Press)[] BarButtons =
    [
        ("Clear", overlay => overlay.ClearLogs()),
        ("Hide", overlay => overlay.isLogWindowOpen = false),
        ("Top", overlay => overlay.scrollPos = Vector2.Zero),
        ("Bottom:0", overlay => overlay.scrollPos = new Vector2(0, float.PositiveInfinity)),
        ("Up", overlay => overlay.scrollPos.Y -= ScrollStep),
        ("Down", overlay => overlay.scrollPos.Y += ScrollStep),
        ("Error", overlay => overlay.mPrintType = PrintType.Error),
        ("Warning", overlay => overlay.mPrintType = PrintType.Warning),
        ("Info", overlay => overlay.mPrintType = PrintType.Normal),
        ("All", overlay => overlay.mPrintType = PrintType.All),
    ];

    private ImmediateStyle styleContainer = new(), styleButton = new();
    private PrintType mPrintType = PrintType.All;
    private Vector2 scrollPos = Vector2.One;

    /// <summary>Takes over a changed background colour or opacity.</summary>
    public void InspectorGUIUpdated()
    {
        // The opacity replaces the colour's own alpha. The styles hold the result, so later
        // changes to either field show only after another call.
        var background = BackgroundColor with { A = BackgroundOpacity };
        styleContainer = new ImmediateStyle { Background = background, Padding = padding, TextColor = Color.Green };
        styleButton = styleContainer with { TextColor = Color.Yellow };
    }

    private void Draw()
    {
        if (!isOpen)
            return;
        var window = isLogWindowOpen ? DrawLogWindow() : DrawMainWindow();
        scrollPos += ImmediateUi.TakeDrag(window);
    }

    private Rect DrawMainWindow()
    {
        var window = new Rect(1, 1, Screen.Width, Screen.Height);
        ImmediateUi.Box(window, "", styleContainer);

        // Rounds up, so 13 commands in 4 columns take (13 + 3) / 4 = 4 rows, and the grid becomes
        // 200 high instead of 150.
        var rows = (inputStrs.Length + GridColumns - 1) / GridColumns;
        var height = MathF.Max(GridHeight, rows * LeastRowHeight);
        // Only the local value is limited, to 0 when the grid fits. A 1200-high grid in a
        // 1000-high window scrolls by at most 1210 - 1000 = 210.
        var scroll = Math.Clamp(scrollPos.Y, 0, MathF.Max(0, height + 2 * padding - window.Height));
        var grid = new Rect(window.X + padding, window.Y + padding - scroll, window.Width - 2 * padding, height);
        // The -1 leaves no button selected. The chosen index is used on _attributes, so inputStrs
        // must keep the same order.
        if (ImmediateUi.SelectionGrid(grid, -1, inputStrs, GridColumns, styleButton) is >= 0 and var chosen)
            _attributes[chosen].CommandInvoker?.Invoke();
        return window;
    }

    private Rect DrawLogWindow()
    {
        DrawBar(new Rect(1, 1, Screen.Width - 2, BarHeight));
        var view = new Rect(1, BarHeight, Screen.Width - 2, Screen.Height - BarHeight - 2);
        scrollPos = ImmediateUi.ScrollText(view, scrollPos, BufferOf(mPrintType).Text, styleText);
        return view with { Y = 1 };
    }

    private void DrawBar(Rect bar)
    {
        ImmediateUi.Box(bar, "", styleContainer);
        // On a narrow screen the buttons shrink, so that the last ones stay within reach.
        var pitch = MathF.Min(BarButtonWidth + Gap, (bar.Width - Gap) / BarButtons.Length);
        for (var i = 0; i < BarButtons.Length; i++)
        {
            // The pitch includes the gap: a bar 724 wide gives 72, so buttons are 68 wide.
            var area = new Rect(bar.X + Gap + i * pitch, bar.Y + padding, pitch - Gap, BarButtonHeight);
            if (ImmediateUi.Button(area, BarButtons[i].Text))
                BarButtons[i].Press(this);
        }
    }

    private void ClearLogs()
    {
        // Each entry is stored under its own type and under All, so both copies must go.
        foreach (var type in Enum.GetValues<PrintType>())
            BufferOf(type).Clear();
    }
}
