namespace GameBox.Toolkit;

// The ways in which a piece goes back, or away.
public partial class SpriteDrag
{
    /// <summary>Every release calls <see cref="BackPosition"/>.</summary>
    public bool releaseAutoBack;

    public DragBackEffect backEffect;
    public float backDuring = 0.5f;
    public Ease tweenEase = Ease.Linear;

    public event Action<SpriteDrag>? OnTweenStartAction;

    /// <summary>Raised at the end of the effects that take time, and not by the instant ones.</summary>
    public event Action<SpriteDrag>? OnTweenBackAction;

    public enum DragBackEffect { None, Immediately, TweenPosition, TweenScale, ScaleDestroy, FadeOutDestroy, Destroy }

    /// <summary>
    /// Returns the piece to its pose at the start of the last drag, which is all zero before the first.
    /// </summary>
    public void BackPosition()
    {
        OnTweenStartAction?.Invoke(this);
        switch (backEffect)
        {
            case DragBackEffect.TweenPosition:
                FlyBack();
                break;
            case DragBackEffect.TweenScale:
                // The release's own scale tween would get in first, and the piece would not grow from nothing.
                Piece.KillTweens();
                JumpBack(Vector3.Zero);
                LockUntil(Piece.TweenScale(m_cacheScale, backDuring), Unlock);
                break;
            case DragBackEffect.ScaleDestroy:
                LockUntil(Piece.TweenScale(Vector3.Zero, backDuring), Piece.Node.Destroy);
                break;
            case DragBackEffect.FadeOutDestroy:
                FadeAway();
                break;
            case DragBackEffect.Destroy:
                Piece.Node.Destroy();
                break;
            default:
                JumpBack(m_cacheScale);
                break;
        }
    }

    private void JumpBack(Vector3 scale)
    {
        RestoreSorting();
        (Piece.Position, Piece.LocalEulerAngles, Piece.LocalScale) = (m_cachePosition, m_cacheRotation, scale);
    }

    private void FlyBack()
    {
        Piece.TweenLocalRotate(m_cacheRotation, backDuring).Eased(tweenEase);
        Piece.TweenScale(m_cacheScale, backDuring).Eased(tweenEase);

        // It stays lifted, and so in front of the others, until it has arrived.
        LockUntil(Piece.TweenMove(m_cachePosition.WithZ(Piece.Position.Z), backDuring), () =>
        {
            Unlock();
            Piece.Position = m_cachePosition;
            RestoreSorting();
        });
    }

    private void FadeAway()
    {
        // A canvas group reaches only the piece's UI.
        foreach (var sprite in Piece.GetComponentsInTree<SpriteRenderer>())
            sprite.TweenFade(0, backDuring).Eased(tweenEase);
        LockUntil(Piece.Node.GetOrAddComponent<UiCanvasGroup>().TweenFade(0, backDuring), Piece.Node.Destroy);
    }

    private void LockUntil(Tween effect, Action atEnd)
    {
        Enabled = m_canDrag = false;
        effect.Eased(tweenEase).WhenDone(() =>
        {
            atEnd();
            OnTweenBackAction?.Invoke(this);
        });
    }

    private void Unlock() => Enabled = m_canDrag = true;
}
