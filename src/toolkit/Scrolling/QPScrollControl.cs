using System.Globalization;
using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>
/// Drives the <see cref="ScrollRectEx"/> of its node as a wide picker: scrolls it by tweens, springs it back into an
/// inner band after a drag, and remembers its place across runs. Positions run from 0 at the left end to 1.
/// </summary>
public class QPScrollControl : Component
{
    private const string PositionKey = "QPSaveCurScrollPosH";
    private const float SpringBackSeconds = 0.2f;

    public SceneNode? mViewPortObj;

    /// <summary>Its rectangle gives the view its size in the first frame.</summary>
    public SceneNode? mScreenWHObj;

    public float mHbarMax = 0.98f;
    public float mHbarMin = 0.02f;

    /// <summary>Kept for scripts.</summary>
    public SceneNode? mContent;

    public float mHbarDefaultValue = 0.5f;
    public float mPreviewTimeMaxToMin = 5;

    private UiRect? mViewportRectTransform;
    private ScrollRectEx? mScrollRect;
    private ED_Void? m_OnScrollBeginDragCallback;
    [Stored] private float mScreenWidth = 1663;
    [Stored] private float mScreenHeight = 768;

    private float Position => mScrollRect?.HorizontalNormalizedPosition ?? 0;

    private string MoveId => string.Create(CultureInfo.InvariantCulture, $"{mScrollRect?.Id ?? Id}moveHScroll");

    public ScrollRectEx? getScrollRect() => mScrollRect;

    /// <summary>
    /// Runs from the band's right end to its left end, and at the same speed on to the default place.
    /// </summary>
    public void previewScroll(ED_Void? callback = null)
    {
        setScrollPosH(mHbarMax);
        var band = mHbarMax - mHbarMin;
        var secondLeg = band == 0 ? 0 : mPreviewTimeMaxToMin / band * (mHbarDefaultValue - mHbarMin);
        moveHScroll(mPreviewTimeMaxToMin, mHbarMin, () => moveHScroll(secondLeg, mHbarDefaultValue, callback));
    }

    /// <summary>A drag or another move cancels it, and the callback is then not called.</summary>
    public void moveHScroll(float time, float rate, ED_Void? callback = null)
    {
        stopHScroll();
        Tweens.Sequence()
            .Then(Tweens.Count(Position, rate, time, setScrollPosH))
            .ThenCall(() => callback?.Invoke())
            .WithId(MoveId)
            .WithTarget(this);
    }

    public void stopHScroll() => Tweens.Kill(MoveId);

    public void setScrollMovingEnable(bool isEnable) => mScrollRect?.Enabled = isEnable;

    public void setScollBeginDragCallback(ED_Void? callback) => m_OnScrollBeginDragCallback = callback;

    public void setHbarMax(float fMax) => mHbarMax = Math.Min(fMax, 1);

    public void setHbarMin(float fMin) => mHbarMin = Math.Max(fMin, 0);

    /// <summary>Counts only before the first frame, and without <see cref="mScreenWHObj"/>.</summary>
    public void setScreenWidthAndHeight(float fWidth, float fHeight) =>
        (mScreenWidth, mScreenHeight) = (fWidth, fHeight);

    /// <summary>Milliseconds since 1970 by the local clock, not by universal time.</summary>
    public string GetTimeStamp() =>
        Math.Round((Clock.Now - DateTime.UnixEpoch).TotalMilliseconds).ToString("0", CultureInfo.InvariantCulture);

    public void saveCurScrollPosH()
    {
        if (mScrollRect.IsAlive())
            PreferenceStore.SetFloat(PositionKey, Position);
    }

    public void resetLastScrollPosH(bool isFirstRunGame = false) =>
        setScrollPosH(isFirstRunGame ? mHbarMax : PreferenceStore.GetFloat(PositionKey, mHbarDefaultValue));

    public void setScrollPosH(float fH) => mScrollRect.OrNull()?.NormalizedPosition = new Vector2(fH, 0);

    protected override void OnCreate()
    {
        mScrollRect = GetComponent<ScrollRectEx>();
        mScrollRect?.setDragFinished(SpringBack);
        mViewportRectTransform = mViewPortObj?.Transform.UiRect;
        if (TesselHelper.FindSceneNodeByNameInAllChildren(Node, "bg")?.GetComponent<EventTriggerListener>() is { } bg)
        {
            bg.OnBeginDragging += OnScrollBeginDrag;
            bg.OnEndDragging += OnScrollEndDrag;
        }
    }

    protected override void OnStart()
    {
        var wanted = mScreenWHObj.IsAlive()
            ? mScreenWHObj.Transform.UiRect?.SizeDelta
            : new Vector2(mScreenWidth, mScreenHeight);
        if (wanted is not { } size)
            return;
        Transform.UiRect?.SizeDelta = size;
        mViewportRectTransform?.SizeDelta = size;
    }

    private void OnScrollBeginDrag(SceneNode go, PointerEvent eventData)
    {
        m_OnScrollBeginDragCallback?.Invoke();
        mScrollRect?.setDragEnd(false);
        stopHScroll();
    }

    private void OnScrollEndDrag(SceneNode go, PointerEvent eventData)
    {
        Log.Warning("-------------->OnScrollEndDrag");
        stopHScroll();
        mScrollRect?.setDragEnd(true);
    }

    private void SpringBack()
    {
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"cur bar value-------------->{Position}"));
        if (Position < mHbarMin || Position > mHbarMax)
            moveHScroll(SpringBackSeconds, Maths.Clamp(Position, mHbarMin, mHbarMax));
    }
}
