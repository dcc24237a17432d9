namespace GameBox.Panels;

/// <summary>
/// The life of every pop-up panel: it pops out of an origin object behind an input mask, offers a close button, and on
/// closing shrinks back and destroys itself.
/// </summary>
public class BasePanel : Component
{
    private const float OpenSeconds = 0.5f;
    private const float CloseSeconds = 0.2f;

    private static readonly Vector2 RestingPosition = new(0, 20);

    /// <summary>The visible body, which the animations scale.</summary>
    public UiRect container = null!;

    /// <summary>Swallows input while the panel animates.</summary>
    public UiRect maskLayer = null!;

    public UiRect? maskLoadingLayer;
    public UiGraphic? closeBtn;

    /// <summary>Raised just before the body pops in.</summary>
    public Action? OnOpened;

    /// <summary>Raised once, when the body has shrunk away and before the panel is destroyed.</summary>
    public Action? OnClosed;

    /// <summary>The object that the panel opens from and closes back to.</summary>
    protected internal Transform? mOrigin;

    public UiRect? mRectTransform => GetComponent<UiRect>();

    public AudioSource? mAudioSource => GetComponent<AudioSource>();

    private protected bool IsClosing { get; private set; }

    public void ChangeMask(bool isOpen, bool isShowLoading)
    {
        maskLayer.SetShown(isOpen);
        maskLoadingLayer.OrNull()?.SetShown(isShowLoading);
    }

    /// <summary>Plays a built-in sound, unless the panel's last one is still playing.</summary>
    public void PlaySound(string clipName)
    {
        if (mAudioSource is not { IsPlaying: false } source)
            return;

        // This lets go of the previous clip, which the next sweep unloads unless another panel holds it.
        source.Clip = BuiltInResources.Load<AudioClip>(clipName);
        source.PlayOnce(source.Clip);
    }

    /// <summary>The open sequence. A close that begins meanwhile ends it.</summary>
    public IEnumerator Open(Transform? target)
    {
        ChangeMask(true, false);
        container.Transform.LocalScale = Vector3.Zero;
        if (target.IsAlive())
        {
            Transform.Position = target.Position;
            mRectTransform?.TweenAnchoredMove(RestingPosition, OpenSeconds);
        }
        yield return null;

        OnOpened?.Invoke();
        if (IsClosing)
            yield break;
        PlaySound("popup");
        yield return container.Transform.TweenScale(1, OpenSeconds).Eased(Ease.OutBack);
        if (!IsClosing)
            yield return DoBtnActions();
        if (!IsClosing)
            OnOpenReady();
        ChangeMask(IsClosing, false);
    }

    /// <summary>The close sequence. Only the first one of a panel does anything.</summary>
    public IEnumerator Close(Transform? target)
    {
        if (IsClosing)
            yield break;
        IsClosing = true;

        PlaySound("popup");
        ChangeMask(true, false);
        container.Transform.KillTweens();
        if (target.IsAlive())
            container.Transform.TweenMove(target.Position, CloseSeconds);
        yield return container.Transform.TweenScale(0, CloseSeconds);

        // It takes effect at the frame's end. Asking first keeps a failing callback from leaving the mask up.
        Node.Destroy();
        OnClosed?.Invoke();
    }

    public void Close() => StartRoutine(Close(mOrigin));

    internal void OpenFrom(Transform? origin)
    {
        mOrigin = origin;
        StartRoutine(Open(origin));
    }

    /// <summary>An override does its own wiring first and then answers this routine.</summary>
    protected override IEnumerator OnStartRoutine()
    {
        if (closeBtn.IsAlive())
        {
            closeBtn.SetOnlyClick(() =>
            {
                PlaySound("close");
                CloseBy(closeBtn);
            });
        }
        yield return null;
    }

    /// <summary>Called when the panel is fully open, just before it takes input.</summary>
    protected virtual void OnOpenReady()
    {
    }

    /// <summary>Runs between the pop-in and <see cref="OnOpenReady"/>.</summary>
    protected virtual IEnumerator DoBtnActions()
    {
        yield return null;
    }

    /// <summary>Closes the panel while the button that asked for it wobbles.</summary>
    private protected void CloseBy(UiGraphic button)
    {
        button.KillTweens();
        button.Transform.TweenShakeScale(0.3f, strength: 1.1f, vibrato: 2, randomness: 0);
        Close();
    }
}
