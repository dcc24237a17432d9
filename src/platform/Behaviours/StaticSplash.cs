/*
 * Show makes a node whose OnCreate sets up the camera, loads the picture for the screen's
 * orientation and puts it on a quad. Hide fades the quad's material and destroys the node at the
 * end, upon which OnDestroy releases what was built. The static reference admits one splash at a
 * time, and the static path must be set before the component is added, because LoadPicture reads
 * it.
 */
namespace GameBox.PlatformBridge;

/// <summary>Covers the screen with a shipped launch picture, on a camera of its own, while the app prepares.</summary>
public class StaticSplash : Component
{
    private const float FadeDelay = 0.15f, FadeSeconds = 0.3f;
    private const float LoadSeconds = 3;

    private static StaticSplash? sLastStaticSplash;
    private static string sLastSplashPath = "";

    private SceneNode mSplashQuad = null!;
    private Material _material = null!;
    private Mesh _mesh = null!;

    /// <param name="splashPath">
    /// The folder, in the shipped data, of "Default-Landscape.png" and "Default-Portrait.png".
    /// </param>
    public static void Show(string splashPath)
    {
        if (sLastStaticSplash.IsAlive())
        {
            Log.Error("仅能存在一个静态Splash!");
            return;
        }
        sLastSplashPath = splashPath;
        sLastStaticSplash = new SceneNode("__StaticSplash__").AddComponent<StaticSplash>();
    }

    /// <summary>Fades the splash out. Another may be shown at once.</summary>
    public static void Hide()
    {
        if (sLastStaticSplash.OrNull() is not { } splash)
        {
            Log.Error("需要先调用StaticSplash.Show");
            return;
        }
        // The node lives on until the fade ends, 0.15 + 0.3 = 0.45 seconds from here, because
        // OnDestroy destroys the material being faded.
        splash._material.TweenFade(0, FadeSeconds).After(FadeDelay).Eased(Ease.Linear).WhenDone(splash.Node.Destroy);
        sLastStaticSplash = null;
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        // Far away, so that its camera sees nothing else and no other camera sees it.
        Transform.Position = new Vector3(1000);
        var camera = Node.AddComponent<Camera>();
        (camera.Clears, camera.Depth) = (CameraClearing.DepthOnly, 99);
        // The view's upper right corner, in local coordinates, is half its size: a corner at (5,
        // 9) means a view of 10 by 18. It is taken at depth 1, where AddQuad places the quad.
        var view = 2 * Transform.PointToLocal(camera.ViewportToWorld(Vector3.One)).AsVector2();

        var picture = LoadPicture();
        AddQuad(picture);
        // The larger ratio makes the picture cover the view and crops the rest: a 100 by 100
        // picture in a 10 by 20 view is scaled by 0.2 to 20 by 20.
        mSplashQuad.Transform.LocalScale = picture == null
            ? new Vector3(view, 1)
            : new Vector3(picture.Width, picture.Height, 0)
                * MathF.Max(view.X / picture.Width, view.Y / picture.Height);
    }

    protected override void OnDestroy()
    {
        _material.MainTexture?.Destroy();
        _material.Destroy();
        _mesh.Destroy();
    }

    private void AddQuad(Texture2D? picture)
    {
        _mesh = Mesh.Quad();
        _material = new Material(Shader.Find("QZShader/Color")) { MainTexture = picture };
        mSplashQuad = new SceneNode("__splashQuad");
        mSplashQuad.Transform.SetParent(Transform, keepWorldPose: false);
        mSplashQuad.Transform.LocalPosition = Vector3.UnitZ;
        mSplashQuad.AddComponent<MeshFilter>().Mesh = _mesh;
        mSplashQuad.AddComponent<MeshRenderer>().SharedMaterial = _material;
    }

    private static Texture2D? LoadPicture()
    {
        var name = Screen.Height < Screen.Width ? "Default-Landscape" : "Default-Portrait";
        var picture = new Texture2D(2, 2, PixelLayout.RGB24);
        if (picture.Decode(Read(Path.Join(StorageRoots.Shipped, $"{sLastSplashPath}/{name}.png"))))
            return picture;
        // Once null is returned, OnDestroy can no longer reach this texture.
        picture.Destroy();
        return null;
    }

    /// <summary>
    /// A path with a scheme cannot be opened as a file, so it goes through a web request. That
    /// blocks the caller for up to 3 seconds, since OnCreate needs the picture at once, and gives
    /// null on a timeout.
    /// </summary>
    private static byte[]? Read(string path)
    {
        if (!path.Contains("://"))
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        using var request = WebRequest.Get(path).Send();
        return SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(LoadSeconds)) ? request.Bytes : null;
    }
}
