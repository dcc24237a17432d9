namespace GameBox.Engine;

/// <summary>Draws each frame: the cameras in order of depth, then the overlays.</summary>
internal static class Rendering
{
    private static readonly HashSet<IDrawable> Drawables = new(ReferenceEqualityComparer.Instance);
    private static readonly List<IOverlay> Overlays = [];
    private static Surface? s_window;
    private static RenderTexture? s_offscreen;
    private static Batch? s_batch;

    /// <summary>
    /// Raised before a frame is drawn and before a camera draws on demand: the last chance for layout.
    /// </summary>
    public static event Action? Preparing;

    public static Batch Batch => s_batch ??= new Batch();

    public static void Add(IDrawable drawable) => Drawables.Add(drawable);

    public static void Remove(IDrawable drawable) => Drawables.Remove(drawable);

    public static void AddOverlay(IOverlay overlay)
    {
        if (!Overlays.Contains(overlay))
            Overlays.Add(overlay);
    }

    public static void RemoveOverlay(IOverlay overlay) => Overlays.Remove(overlay);

    public static void Start()
    {
        MainLoop.Join(LoopPhase.Render, DrawFrame);
        PrepareShaders();
    }

    /// <summary>
    /// Compiles what nearly every frame draws with while the window is new, when the program has other things to wait
    /// for, rather than in its first frame. A software device compiles more at its first draw of each kind, so the
    /// window also gets one with each that covers no pixel.
    /// </summary>
    private static void PrepareShaders()
    {
        _ = Material.Sprites.Program;
        _ = GlyphAtlas.Material.Program;
        if (!Gpu.HasWindow) return;
        var screen = Surface.OfWindow(1, 1);
        foreach (var material in (Material[])[Material.Sprites, GlyphAtlas.Material])
            DrawNothing(screen, material);
        MainLoop.WhenIdle(PrepareCopies);
    }

    /// <summary>
    /// Copies go to render textures, whose pixels the device lays out otherwise than the window's. The games copy, the
    /// app's start does not, so this waits for a frame with time to spare.
    /// </summary>
    private static void PrepareCopies()
    {
        var target = new RenderTexture(1, 1);
        DrawNothing(target.OpenSurface(), Immediate.CopyMaterial);
        target.ReleaseMemory();
    }

    private static void DrawNothing(Surface target, Material material)
    {
        Batch.Begin(target, target.Area, Matrix4x4.Identity);
        Batch.Use(material, Texture2D.White);
        Batch.Quad(Matrix4x4.Identity, new Rect(0, 0, 0, 0), new Rect(0, 0, 1, 1), default);
        Batch.End();
    }

    public static void DrawFrame()
    {
        Preparing?.Invoke();
        var screen = SurfaceOf(null);
        screen.Bind();
        screen.ClearColor(Color.Black);
        screen.ClearDepth();
        foreach (var camera in Camera.InDrawingOrder())
            Draw(camera);
        DrawOverlays(screen);
        Gpu.DeleteGarbage();
        EarlyUploads.RunNext();
    }

    public static void DrawNow(Camera camera)
    {
        Preparing?.Invoke();
        Draw(camera);
    }

    /// <summary>Draws the scene as it is now and answers the picture.</summary>
    public static Texture2D CaptureScreen()
    {
        DrawFrame();
        return Read(null, PixelLayout.RGB24);
    }

    /// <param name="target">Null for the screen.</param>
    public static Texture2D Read(RenderTexture? target, PixelLayout layout)
    {
        var (width, height) = (target?.Width ?? Screen.Width, target?.Height ?? Screen.Height);
        var picture = new Texture2D(width, height, layout);
        var previous = RenderTexture.Active;
        RenderTexture.Active = target;
        picture.ReadActiveTarget(new Rect(0, 0, width, height));
        RenderTexture.Active = previous;
        return picture;
    }

    /// <param name="target">Null for the screen.</param>
    public static Surface SurfaceOf(RenderTexture? target)
    {
        if (target != null)
            return target.OpenSurface();
        if (Gpu.HasWindow)
        {
            if (s_window?.Width != Screen.Width || s_window.Height != Screen.Height)
                s_window = Surface.OfWindow(Screen.Width, Screen.Height);
            return s_window;
        }
        s_offscreen ??= new RenderTexture(Screen.Width, Screen.Height, depthBits: 24);
        s_offscreen.Resize(Screen.Width, Screen.Height);
        return s_offscreen.OpenSurface();
    }

    private static void Draw(Camera camera)
    {
        var target = SurfaceOf(camera.TargetTexture);
        var viewport = PixelArea.Of(camera.AreaInPixels);
        if (viewport.IsEmpty)
            return;
        target.Bind();
        if (camera.Clears == CameraClearing.ColorAndDepth)
            target.ClearColor(camera.BackgroundColor, viewport == target.Area ? null : viewport);
        if (camera.Clears != CameraClearing.Nothing)
            target.ClearDepth();
        target.ClearStencil();

        camera.FixView();
        var visible = camera.DrawList;
        visible.Collect(Drawables, camera);
        var batch = Batch;
        batch.Begin(target, viewport, camera.WorldToClip, camera);
        for (var i = 0; i < visible.Count; i++)
        {
            try
            {
                visible[i].Draw(batch);
            }
            catch (Exception error)
            {
                Recover(error);
            }
        }
        DebugLines.Draw(batch, camera);
        batch.End();
        visible.Drop();
    }

    private static void DrawOverlays(Surface screen)
    {
        if (Overlays.Count == 0)
            return;
        StableSort.ByKey(Overlays, static overlay => overlay.OverlayOrder);
        screen.ClearDepth();
        screen.ClearStencil();
        Batch.Begin(screen, screen.Area, Projections.Flat(0, screen.Width, 0, screen.Height));
        for (var i = 0; i < Overlays.Count; i++)
        {
            try
            {
                Overlays[i].DrawOverlay(Batch);
            }
            catch (Exception error)
            {
                Recover(error);
            }
        }
        Batch.End();
    }

    private static void Recover(Exception error)
    {
        Log.Exception(error);
        Batch.DropClips();
    }
}
