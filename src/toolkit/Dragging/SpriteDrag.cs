using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>
/// Lets a finger pick up a sprite by its 2D collider, carry it and put it down. It can tell the colliders under the
/// piece about the hover and the drop, and send the piece back to where it was picked up.
/// </summary>
public partial class SpriteDrag : Component
{
    private const float FirstDamp = 0.3f;
    private const float DampGain = 0.01f;
    private const float PoseSeconds = 0.25f;
    private const float PickUpTurnSeconds = 0.4f;

    /// <summary>The piece that moves; by default the component's own node.</summary>
    public Transform? dragTarget;

    public Camera? rayCastCamera;
    public int dragRayCastMask = Layers.All;
    public int dropRayCastMask = Layers.All;

    /// <summary>A press on the UI does not pick the piece up.</summary>
    public bool dragCheckUx = true;

    /// <summary>The piece is picked up only where no other collider lies in front of it.</summary>
    public bool dragIgnoreTop = true;

    /// <summary>Only the front collider hears of a hover or a drop, even if that is the piece's own.</summary>
    public bool dropIgnoreBottom = true;

    /// <summary>
    /// Holds the piece's origin at the finger plus <see cref="dragOffset"/>, wherever it was grabbed.
    /// </summary>
    public bool isDragOriginPoint;

    public Vector2 dragOffset;
    public float dragOffsetZ;
    public float dragChangeScale = 1;
    public float dragChangeRotate;
    public string? dragSortLayerName;
    public int dragChangeOrder;

    private float m_dragMoveDamp;
    private Vector3 m_cachePosition, m_cacheScale, m_cacheRotation;
    private Vector3 m_defaultPosition, m_defaultScale, m_defaultRotation;
    private Vector3 m_dragOffset;
    private Vector3 m_mousePressPosition;
    private float m_downTime;
    private bool m_isDown;
    private bool m_isDragging;
    private bool m_canDrag = true;
    private string m_sortLayerName = SortingLayers.Default;

    // What the last drag raised and by how much, until that has been undone.
    private (SpriteRenderer[] Sprites, int Order) _raised = ([], 0);

    // What takes the piece back to its scale and rotation after a release.
    private Tween? _scaleBack, _turnBack;

    public delegate bool DragValidCheck();

    public event Action<SpriteDrag>? OnPrevBeginDragAction;

    public event Action<SpriteDrag>? OnBeginDragAction;

    public event Action<SpriteDrag>? OnDragAction;

    public event Action<SpriteDrag>? OnEndDragAction;

    /// <summary>Asked in every held frame until it lets the drag start. The last handler's answer counts.</summary>
    public event DragValidCheck? DragValidCheckEvent;

    public float mouseDownTime => m_downTime;

    public Vector3 mousePressPosition => m_mousePressPosition;

    public bool isDragging => m_isDragging && m_isDown;

    /// <summary>Setting it false abandons the press or drag in progress, and does not prevent the next one.</summary>
    public bool canDrag
    {
        get => m_canDrag;
        set
        {
            m_canDrag = value;
            if (!value)
                ForgetPress();
        }
    }

    private Transform Piece => dragTarget ?? Transform;

    public void SetDefaultPosition() => dragTarget.OrNull()?.Position = m_defaultPosition;

    public void SetDefaultRotation() => dragTarget.OrNull()?.LocalEulerAngles = m_defaultRotation;

    public void SetDefaultScale() => dragTarget.OrNull()?.LocalScale = m_defaultScale;

    protected override void OnEnable() => ForgetPress();

    protected override void OnDisable() => ForgetPress();

    protected override void OnStart()
    {
        dragTarget ??= Transform;
        triggerPos ??= dragTarget;
        rayCastCamera ??= Camera.Main;
        (m_defaultPosition, m_defaultScale) = (Piece.Position, Piece.LocalScale);
        m_defaultRotation = Piece.LocalEulerAngles;
        if (dragTarget.GetComponentInTree<SpriteRenderer>() is { } sprite)
            m_sortLayerName = sprite.SortingLayerName;
        if (string.IsNullOrEmpty(dragSortLayerName))
            dragSortLayerName = m_sortLayerName;
    }

    protected override void OnFrame()
    {
        // A second finger freezes the drag, and a release meanwhile goes unseen.
        if (Input.TouchCount > 1 || !Piece.IsAlive() || (rayCastCamera.OrNull() ?? Camera.Main) is not { } camera)
            return;

        if (Input.PointerWentDown)
            TryPress(camera);
        else if (m_isDown && Input.IsPointerDown)
            Carry(camera);
        else if (m_isDown && Input.PointerWentUp)
            PutDown();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (!focused && m_canDrag && m_isDragging)
            PutDown();
    }

    private void TryPress(Camera camera)
    {
        if (m_isDown || InputTool.isOnUI || (dragCheckUx && InputTool.CheckMouseOnUI()))
            return;

        var under = Physics2D.CollidersAt(camera.ScreenToWorld(Input.PointerPosition).XY(), dragRayCastMask);
        if (!under.Take(dragIgnoreTop ? 1 : under.Length).Any(collider => collider.Node == Node))
            return;

        m_isDown = true;
        m_downTime = (float)Clock.RealTime;
        m_mousePressPosition = Input.PointerPosition.WithZ(0);
    }

    private void Carry(Camera camera)
    {
        if (!m_isDragging)
            TryPickUp(camera);
        if (!m_isDragging)
            return;

        // The piece lags at first, and sits exactly under the finger after some seventy frames.
        if (m_dragMoveDamp < 1)
            m_dragMoveDamp += DampGain;
        var goal = PointerAtPieceDepth(camera) + (isDragOriginPoint ? dragOffset.WithZ(0) : m_dragOffset);
        Piece.Position = Maths.Lerp(Piece.Position, goal, m_dragMoveDamp);

        if (sendHoverEvent && !TellCollidersUnder(onHoverMethodName))
            Node.Send(onHoverOutMethodName);
        OnDragAction?.Invoke(this);
    }

    private void TryPickUp(Camera camera)
    {
        if (DragValidCheckEvent?.Invoke() == false)
        {
            m_canDrag = false;
            return;
        }

        OnPrevBeginDragAction?.Invoke(this);
        (m_dragMoveDamp, m_isDragging, m_canDrag) = (FirstDamp, true, true);
        NoteRestPose();
        Piece.KillTweens();

        if (dragChangeScale != 1)
            Piece.TweenScale(m_cacheScale * dragChangeScale, PoseSeconds);
        if (dragChangeRotate != 0)
            Piece.TweenLocalRotate(m_cacheRotation + Vector3.UnitZ * dragChangeRotate, PickUpTurnSeconds);
        Piece.Position += Vector3.UnitZ * dragOffsetZ;
        RaiseSorting();

        m_dragOffset = isDragOriginPoint ? Vector3.Zero : Piece.Position - PointerAtPieceDepth(camera);
        OnBeginDragAction?.Invoke(this);
    }

    private void PutDown()
    {
        m_isDown = false;
        if (!Enabled || !m_isDragging)
            return;

        m_isDragging = false;
        Piece.KillTweens();
        if (dragChangeScale != 0)
            _scaleBack = Piece.TweenScale(m_cacheScale, PoseSeconds);
        if (dragChangeRotate != 0)
            _turnBack = Piece.TweenLocalRotate(m_cacheRotation, PoseSeconds);

        if (releaseAutoBack)
        {
            BackPosition();
        }
        else
        {
            Piece.Position -= Vector3.UnitZ * dragOffsetZ;
            RestoreSorting();
        }

        // After an instant way back, this looks under the piece's home and not under the finger.
        if (sendHoverEvent)
            TellCollidersUnder(onDropMethodName);
        OnEndDragAction?.Invoke(this);
    }

    private void ForgetPress() => m_isDown = m_isDragging = false;

    // A piece that is grabbed while it still settles keeps its rest pose, or every quick tap would leave it bigger.
    private void NoteRestPose()
    {
        m_cachePosition = Piece.Position;
        if (_scaleBack is not { IsPlaying: true })
            m_cacheScale = Piece.LocalScale;
        if (_turnBack is not { IsPlaying: true })
            m_cacheRotation = Piece.LocalEulerAngles;
    }

    private Vector3 PointerAtPieceDepth(Camera camera) =>
        camera.ScreenToWorld(Input.PointerPosition.WithZ(camera.WorldToScreen(Piece.Position).Z));

    private void RaiseSorting()
    {
        // An abandoned drag leaves the piece raised.
        RestoreSorting();
        _raised = (Piece.GetComponentsInTree<SpriteRenderer>(), dragChangeOrder);
        Sort(_raised.Sprites, dragSortLayerName ?? m_sortLayerName, _raised.Order);
    }

    private void RestoreSorting()
    {
        Sort(_raised.Sprites, m_sortLayerName, -_raised.Order);
        _raised = ([], 0);
    }

    private static void Sort(SpriteRenderer[] sprites, string layer, int orderChange)
    {
        foreach (var sprite in sprites)
            (sprite.SortingLayerName, sprite.SortingOrder) = (layer, sprite.SortingOrder + orderChange);
    }
}
