namespace GameBox.Panels;

/// <summary>
/// Asks whether to load a picture from the album or to take a photo. It appears at once, without the open sequence, and
/// stays open after either answer.
/// </summary>
public class LoadFromAlbumScript : BasePanel
{
    public UiText loadText = null!;
    public UiText takeText = null!;
    public UiImage loadBtn = null!;
    public UiImage takeBtn = null!;
    public Action? mOnClickLoad;
    public Action? mOnClickTake;

    /// <summary>Kept for the caller; the panel never calls it.</summary>
    public Func<Texture?>? mOnFinished;

    public void Show(
        Action? onClickLoad, Action? onClickTake, Func<Texture?>? onFinished = null, Transform? tran = null) =>
        (mOnClickLoad, mOnClickTake, mOnFinished, mOrigin) = (onClickLoad, onClickTake, onFinished, tran);

    protected override IEnumerator OnStartRoutine()
    {
        SetUpLabel(loadText, "LOAD_FROM_ALBUM");
        SetUpLabel(takeText, "TAKE_PHOTO");
        loadBtn.SetSpringyClick(() => mOnClickLoad?.Invoke());
        takeBtn.SetSpringyClick(() => mOnClickTake?.Invoke());
        return base.OnStartRoutine();
    }

    private static void SetUpLabel(UiText label, string key)
    {
        label.SetWords(key);
        label.Alignment = I18N.isChinese ? Alignment.Center : Alignment.Left;
        if (I18N.isChinese)
            (label.FontSize, label.UiRect.AnchoredPosition) = (36, new Vector2(60, 0));
    }
}
