using ContainerCoreMain;

namespace GameBox.Panels;

/// <summary>
/// An icon that shows one of the maker's other apps after another. A tap opens the phone's more-games dialog, behind
/// the parental gate if the settings ask for that.
/// </summary>
public class EmbededMoreGameScript : Component
{
    private const string AdMark = "ad";
    private const int MarkRadius = 15;

    // Counted on the app's frame number, so all icons change together.
    private const int FramesPerTap = 60;
    private const int FramesPerIcon = 600;

    /// <summary>Keeps the icon out of <see cref="GetAllVisibleScripts"/>.</summary>
    public bool isEmbedded;

    public MoreGameType MoreGameType = MoreGameType.moregame_butt_game_own;
    public bool IsShowAdCornerMark;

    /// <summary>The width of the corner mark, as a share of the icon's.</summary>
    public float CornerSizeScale = 0.3f;

    private WebImage? _rawImage;
    private UiRoundedCorners? _RoundScript;
    private bool isDragged;
    private UiRawImage? mMarker;
    private bool isClickable = true;
    private string mCurrentUrl = "";

    /// <summary>The picture, if the node has one yet. What it downloads goes into the promotion cache.</summary>
    public WebImage? mRawImage
    {
        get
        {
            _rawImage = _rawImage.OrNull() ?? GetComponent<WebImage>();
            _RoundScript = _RoundScript.OrNull() ?? this.GetOrAddComponent<UiRoundedCorners>();
            _rawImage?.cacheImageAction ??= PromotedPicture.Of(_rawImage).Cache;
            return _rawImage;
        }
    }

    public AudioSource audioSource => this.GetOrAddComponent<AudioSource>();

    /// <summary>The big more-games buttons that are wholly on the screen. No camera means the main one.</summary>
    public static MoreGameBigButton[] GetAllVisibleBigMoreGame(Camera? camera = null) =>
        FullyVisible<MoreGameBigButton>(camera);

    public static EmbededMoreGameScript[] GetAllVisibleScripts(Camera? camera = null) =>
        Array.FindAll(FullyVisible<EmbededMoreGameScript>(camera), icon => !icon.isEmbedded);

    public void PlayClickSound()
    {
        audioSource.Clip = BuiltInResources.Load<AudioClip>("button");
        audioSource.PlayOnEnable = false;
        audioSource.Play();
    }

    public void SetGameIcon()
    {
        if (PromoteManager.Instance?.GetRandomIcon(isSelfFetchEnable: true) is not { } app)
            return;

        if (mRawImage is { } image)
            ShowPicture(image, app);
        if (IsShowAdCornerMark && app.markType == AdMark)
            SetCornerMark(AdMark, MarkRadius);
        _RoundScript?.Radius = app.roundAngle;

        if (string.IsNullOrEmpty(app.link))
        {
            PromoteManager.Log("MoreGame Internal open default: " + mCurrentUrl);
        }
        else
        {
            PromoteManager.Log("MoreGame Internal open: " + app.link);
            mCurrentUrl = app.link;
        }
    }

    /// <summary>Puts the built-in picture of that name on the lower left corner, where it then stays.</summary>
    public void SetCornerMark(string markType, int roundAngle)
    {
        if (mRawImage is not { } image)
        {
            PromoteManager.LogError("No find ad conrner mark resource!");
            return;
        }

        mMarker = mMarker.OrNull() ?? CreateMarker();
        if (mMarker.Texture.OrNull()?.Name != markType)
            mMarker.Texture = BuiltInResources.Load<Texture2D>(markType + (I18N.isChinese ? "cn" : ""));

        var icon = image.UiRect.Rect;
        var aspect = mMarker.Texture is { } picture ? (float)picture.Height / picture.Width : 0;
        mMarker.Transform.LocalPosition = icon.Min.WithZ(0);
        mMarker.UiRect.Size = new Vector2(1, aspect) * icon.Width * CornerSizeScale;
        mMarker.GetOrAddComponent<UiRoundedCorners>().Radii = new Vector4(0, 0, 0, roundAngle);
    }

    public void OnMoreGameClicked()
    {
        YKUtils.ShowMoreGameDialog("", "");
        if (PromoteManager.Instance is { IsEntryDataReady: true })
            YKUtils.ReportMoreGameClick(MoreGameType.ToString());
    }

    public void OnBeginDrag(SceneNode go, PointerEvent eventData) => isDragged = true;

    public void OnPointerUp(SceneNode go, PointerEvent eventData)
    {
        var isTap = !isDragged;
        isDragged = false;
        if (!isTap || !isClickable)
            return;

        PlayClickSound();
        isClickable = false;
        if (SettingReader.DataSheet.IsParentControlEnable)
            AskParent();
        else
            OnMoreGameClicked();
    }

    protected override IEnumerator OnStartRoutine()
    {
        if (mRawImage == null)
        {
            // A node has one graphic, and a destroyed one stays until the end of the frame.
            GetComponent<UiRawImage>()?.Destroy();
            yield return null;
            Node.AddComponent<WebImage>();
        }

        SetGameIcon();
        YKUtils.ReportMoreGameShow(MoreGameType.ToString());

        var pointer = MODULE.EventTriggerListener.Get(Node);
        pointer.OnUp += OnPointerUp;
        pointer.OnBeginDragging += OnBeginDrag;
        if (IsShowAdCornerMark)
            SetCornerMark(AdMark, MarkRadius);
    }

    protected override void OnFrame()
    {
        if (Clock.Frame % FramesPerTap == 0)
            isClickable = true;
        if (Clock.Frame % FramesPerIcon == 0 && mRawImage != null)
            SetGameIcon();
    }

    // A button that is being destroyed is still in the scene while it announces that.
    private static T[] FullyVisible<T>(Camera? camera) where T : Component =>
        Array.FindAll(Scenes.FindComponents<T>(), found =>
            !found.IsDoomed && found.GetComponent<UiRect>() is { } rect && IsOnScreen(rect, camera.OrNull()));

    private static bool IsOnScreen(UiRect rect, Camera? camera)
    {
        // An overlay is drawn by no camera: its world is the screen.
        if (rect.GetComponentUpward<UiCanvas>()?.Root.Mode == CanvasMode.Overlay)
            return rect.GetWorldCorners().All(corner => new Rect(Vector2.Zero, Screen.Size).Contains(corner.XY()));
        return (camera ?? Camera.Main) is { } viewer && rect.IsFullyVisibleFrom(viewer);
    }

    private static void ShowPicture(WebImage image, DisplayModel app)
    {
        if (!app.icon.IsAlive())
        {
            image.url = app.iconUrl;
            return;
        }

        // An icon with an address was read from the cache for this image alone; any other is built in and shared.
        image.Texture = app.icon;
        PromotedPicture.Of(image).Replace(app.iconUrl == "" ? null : app.icon);
    }

    private UiRawImage CreateMarker()
    {
        var node = new SceneNode("AdCornerMark") { Layer = Node.Layer };
        node.Transform.SetParent(Transform, keepWorldPose: false);
        var marker = node.AddComponent<UiRawImage>();
        marker.UiRect.Pivot = Vector2.Zero;
        return marker;
    }

    private void AskParent()
    {
        var canvas = Transform.Root.GetComponent<UiCanvas>() ?? GetComponentUpward<UiCanvas>();
        ParentControlManager.Show(Screen.Width > Screen.Height, OnValidated, canvas);

        void OnValidated(bool passed)
        {
            if (passed)
                OnMoreGameClicked();
        }
    }
}
