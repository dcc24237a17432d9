namespace GameBox.Engine;

/// <summary>The UI's part of a frame: pointer events at its start, layout before it is drawn.</summary>
internal static class UiFrame
{
    private static readonly List<UiScrollView> ScrollViews = [];
    private static bool s_started;
    private static bool s_isLaidOut;

    public static void Start()
    {
        if (s_started) return;
        s_started = true;
        MainLoop.Join(LoopPhase.Pointer, () =>
        {
            FitCanvases();
            UiEvents.Dispatch();
        });
        MainLoop.Join(LoopPhase.Layout, () =>
        {
            LayOut();
            s_isLaidOut = true;
        });

        // A picture taken on demand, in the middle of a frame, needs a layout of its own.
        Rendering.Preparing += () =>
        {
            if (!s_isLaidOut) LayOut();
        };
        MainLoop.Join(LoopPhase.FrameEnd, () => s_isLaidOut = false);
    }

    /// <summary>Runs the layout components of a node and its active descendants.</summary>
    public static void Arrange(Transform node)
    {
        var arrangedChildren = false;
        foreach (var component in node.Node.Components)
        {
            if (!component.IsActiveAndEnabled) continue;
            (component as IUiLayout)?.Arrange();
            arrangedChildren |= component is UiList;
            if (component is UiScrollView view) ScrollViews.Add(view);
        }
        foreach (var child in node.ChildList)
            if (child.Node.IsActive && !(arrangedChildren && child.UiRect is not null)) Arrange(child);
    }

    private static void FitCanvases()
    {
        foreach (var canvas in UiCanvas.All) canvas.Fit();
    }

    private static void LayOut()
    {
        FitCanvases();
        foreach (var canvas in UiCanvas.All)
            if (canvas.Root == canvas) Arrange(canvas.Transform);

        // After the walk, because a subclass may answer by changing the tree.
        for (var i = 0; i < ScrollViews.Count; i++)
            Guarded.Run(ScrollViews[i], 0, static (view, _) => view.AfterLayout());
        ScrollViews.Clear();

        // All together, and before anything is drawn: a page that changes after texts on it were drawn makes a
        // software device finish those draws first.
        GlyphAtlas.AddWaiting();
    }
}
