namespace MoreGame.UI;

/// <summary>
/// A scroll view whose content's children are pages. A drag ends on a whole page, to which the content then glides.
/// Dragging needs a graphic on the view's own node that takes the pointer.
/// </summary>
public class PageView : UiScrollView, IPage, IOnPointerUp, IOnPointerExit
{
    private const float FlickDistance = 50;
    private const float FlickSeconds = 0.2f;
    private const float ArrivalDistance = 1;

    public PageIndicator? pageIndicator;

    /// <summary>The share of the remaining way that a glide covers in each frame.</summary>
    public float pageDamp = 0.2f;

    /// <summary>Whether a drag is followed after the pointer has left the view.</summary>
    public bool dragEnableOutSide = true;

    /// <summary>Whether <see cref="Init"/> runs whenever the layout has changed.</summary>
    public bool autoInit = true;

    private double m_dragTime;
    private bool m_drag;
    private Vector2 m_end;
    private bool _enableUpdate;
    private Vector2 m_contentPos;
    private PointerEvent? m_dragEventData;
    private bool m_isIn;

    /// <summary>Raised when a glide has arrived.</summary>
    public event Action? onScrollOver;

    public event Action? onPageChange;

    /// <summary>The index of the last page, not the number of pages.</summary>
    public int totalPage => Content.IsAlive() ? Content.Transform.ChildCount - 1 : 0;

    public int currentPage { get; private set; }

    private bool TakesPointer => GetComponent<UiGraphic>() is { RaycastTarget: true };

    /// <summary>Sets the content's pivot to its first page and makes the indicator's dots.</summary>
    public PageView Init(int page = 0)
    {
        if (Content.OrNull() is not { Transform.ChildCount: > 0 } content)
            return this;

        if (Horizontal || Vertical)
            content.Pivot = Horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        if (pageIndicator.IsAlive())
        {
            pageIndicator.iPage = this;
            pageIndicator.Build(totalPage + 1);
        }
        return this;
    }

    public bool HasNextPage() => currentPage < totalPage;

    public bool HasPrevPage() => currentPage > 0;

    public void NextPage() => ShowPage(currentPage + 1);

    public void PrevPage() => ShowPage(currentPage - 1);

    public void ShowPage(int index) => GotoPage(index, true);

    /// <summary>Takes the content out of the hand of a drag. A page that does not exist is ignored.</summary>
    public void GotoPage(int pageIndex, bool anim = true)
    {
        if (!Content.IsAlive() || pageIndex < 0 || pageIndex > totalPage)
            return;

        m_drag = false;
        if (pageIndex == currentPage)
            return;

        currentPage = pageIndex;
        m_end = -(Content.Transform.GetChild(pageIndex).GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero);
        _enableUpdate = true;
        onPageChange?.Invoke();
        pageIndicator.OrNull()?.ShowPage(currentPage);
        if (!anim)
            (_enableUpdate, Content.AnchoredPosition) = (false, m_end);
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        if (Input.TouchCount > 1 || !Accepts(pointer))
            return;

        m_drag = _enableUpdate = m_isIn = true;
        (m_contentPos, m_dragTime) = (Content!.AnchoredPosition, Clock.RealTime);
        base.OnBeginDrag(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        // A drag that a page turn has ended would otherwise leave the content between two pages.
        if (!m_drag || Input.TouchCount > 1 || !(dragEnableOutSide || m_isIn))
            return;

        m_dragEventData = pointer;
        if (TakesPointer)
            base.OnDrag(pointer);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        if (!m_drag || !Accepts(pointer))
            return;

        m_drag = false;
        base.OnEndDrag(pointer);
        ShowPage(currentPage + PagesTurnedBy(pointer));
    }

    public override void OnScrollWheel(PointerEvent pointer)
    {
    }

    public void OnPointerUp(PointerEvent pointer) => OnEndDrag(pointer);

    public void OnPointerExit(PointerEvent pointer) => m_isIn = false;

    protected override void OnAppFocus(bool focused)
    {
        if (focused)
            return;
        m_isIn = false;
        if (m_dragEventData != null)
            OnEndDrag(m_dragEventData);
    }

    protected override void OnLaidOut()
    {
        if (autoInit)
            Init();
    }

    protected override void OnLateFrame()
    {
        if (m_drag)
            base.OnLateFrame();
        else if (_enableUpdate && Content.IsAlive() && (Horizontal || Vertical))
            Glide(Content);
    }

    private bool Accepts(PointerEvent pointer) =>
        pointer.Button == PointerButton.Primary && TakesPointer && Content.IsAlive();

    private void Glide(UiRect content)
    {
        if (MathF.Abs(Forward(m_end - content.AnchoredPosition)) > ArrivalDistance)
        {
            content.AnchoredPosition = Vector2.Lerp(content.AnchoredPosition, m_end, pageDamp);
            return;
        }
        (_enableUpdate, content.AnchoredPosition) = (false, m_end);
        onScrollOver?.Invoke();
    }

    /// <summary>1, -1 or 0: a quick flick turns a page, and so does a drag by more than half the view.</summary>
    private int PagesTurnedBy(PointerEvent release)
    {
        var swipe = Forward(release.Position - release.PressPosition);
        if (MathF.Abs(swipe) > FlickDistance && Clock.RealTime - m_dragTime < FlickSeconds)
            return MathF.Sign(swipe);

        var moved = Forward(Content!.AnchoredPosition - m_contentPos);
        return MathF.Abs(moved) > MathF.Abs(Forward(ViewRect.Size)) / 2 ? MathF.Sign(moved) : 0;
    }

    /// <summary>The part of a movement that brings later pages into view: leftwards, or upwards.</summary>
    private float Forward(Vector2 movement) => Horizontal ? -movement.X : movement.Y;
}
