using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>
/// Darkens the screen except for a hole around what the child should tap next, and lets only a tap there count. Its
/// node has a canvas, an image whose material draws the hole, and a descendant "fingerClickTip".
/// </summary>
public abstract class GuideMask : Component
{
    private protected const float FullyOpen = 2000;
    private const string HoleSize = "_Silder";

    /// <summary>Kept for scripts.</summary>
    public UiImage? target;

    private protected Material material = null!;
    private protected Vector3 m_localCenterPos;
    private protected SceneNode? m_fingerClickTip;

    private readonly float _tweenSeconds;
    private float m_clickR = 100;
    private bool m_isCanClick;
    private ED_Void? m_playClosedCallback;
    private ED_Void? m_clickedCallback;
    private EventTriggerListener listener = null!;

    private protected GuideMask(float tweenSeconds) => _tweenSeconds = tweenSeconds;

    /// <summary>The size that the hole was last sent to.</summary>
    public float diameter { get; private set; } = FullyOpen;

    /// <summary>Called at every tap that counts.</summary>
    public void SetClickedCall(ED_Void? callback) => m_clickedCallback = callback;

    /// <summary>Opens the hole and then hides the mask, without calling anyone.</summary>
    public void endCircleMask() => Open(whenOpen: null);

    /// <summary>Only notes the size; the hole stays as it is.</summary>
    public void stopCircleMaskAni(float diameter = FullyOpen) => this.diameter = diameter;

    /// <summary>
    /// Takes the point's x and y for a screen point. Without a camera on the canvas's own node that is the same as
    /// taking them for a world point, so a canvas that stands in front of the main camera works with world points.
    /// </summary>
    public Vector2 WordToCanvasPos(UiCanvas canvas, Vector3 world)
    {
        canvas.UiRect.TryScreenToLocal(world.XY(), canvas.GetComponent<Camera>(), out var local);
        return local;
    }

    protected override void OnCreate()
    {
        listener = EventTriggerListener.Get(Node);
        listener.OnClick += OnTap;

        // A copy, so that the next step's mask can close in while this one is still opening.
        var image = Node.GetOrAddComponent<UiImage>();
        image.Material = material = new Material(image.Material ?? Material.Sprites);

        m_fingerClickTip = TesselHelper.FindSceneNodeByNameInAllChildren(Node, "fingerClickTip");
        m_fingerClickTip?.SetActive(false);
    }

    protected override void OnDestroy() => material.DestroyNow();

    private protected Vector2 AimAt(Vector3 worldPos)
    {
        m_localCenterPos = WordToCanvasPos(OwnCanvas(), worldPos).WithZ(0);
        m_fingerClickTip?.Transform.LocalPosition = m_localCenterPos;
        return m_localCenterPos.XY();
    }

    private protected void CloseIn(
        float size, ED_Void? playClosedCallback, bool isCanClick, ED_Void? playOpenAniCallback, bool isShowFinger)
    {
        (m_clickR, m_playClosedCallback) = (size, playClosedCallback);
        material.SetFloat(HoleSize, FullyOpen);
        material.KillTweens();
        Resize(size).WhenDone(() =>
        {
            m_fingerClickTip?.SetActive(isShowFinger);
            m_isCanClick = isCanClick;
            playOpenAniCallback?.Invoke();
        });
    }

    private protected void TurnFinger(float degrees) =>
        m_fingerClickTip?.Transform.TweenLocalRotate(Vector3.UnitZ * degrees, 0, Turn.Additive);

    private void OnTap(SceneNode go, PointerEvent eventData)
    {
        if (!m_isCanClick)
            return;
        var canvas = OwnCanvas();
        canvas.UiRect.TryScreenToWorld(eventData.Position, Camera.Main, out var world);
        if (Vector2.Distance(WordToCanvasPos(canvas, world), m_localCenterPos.XY()) > m_clickR)
            return;

        m_clickedCallback?.Invoke();

        // For good: a further step needs a new mask, or a script that enables the listener again.
        listener.Enabled = false;
        Open(whenOpen: () =>
        {
            m_playClosedCallback?.Invoke();
            m_playClosedCallback = null;
        });
    }

    private void Open(Action? whenOpen)
    {
        m_fingerClickTip?.SetActive(false);
        Resize(FullyOpen).WhenDone(whenOpen).WhenDone(() => Node.SetActive(false));
    }

    private Tween Resize(float size)
    {
        diameter = size;
        return material.TweenFloat(HoleSize, size, _tweenSeconds);
    }

    private UiCanvas OwnCanvas() => GetComponent<UiCanvas>()
        ?? throw new InvalidOperationException($"The guide mask \"{Name}\" needs a UiCanvas on its own node.");
}
