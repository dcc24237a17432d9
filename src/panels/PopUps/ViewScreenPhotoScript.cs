using System.Diagnostics.CodeAnalysis;

namespace GameBox.Panels;

/// <summary>
/// Shows a photo with buttons to show, save and share it, and promises a gift for the day's first share.
/// </summary>
public class ViewScreenPhotoScript : BasePanel
{
    public const string SHARE_DATE_KEY = "share_date_key";
    public const string SHARE_DONE_KEY = "share_done_key";

    private const float ShorterSide = 544;
    private const float SmallestScale = 0.05f;

    public UiRawImage photo = null!;
    public IconTextButton showBtn = null!;
    public IconTextButton saveBtn = null!;
    public IconTextButton shareBtn = null!;

    /// <summary>Its first child shows the gift.</summary>
    public UiImage bubble = null!;

    public Action<Texture>? mOnShowClicked;
    public Action<Texture>? mOnSaveClicked;
    public Action<Texture>? mOnShareClicked;

    /// <summary>Raised when the share reward is due.</summary>
    public Action? mOnShareFinished;

    public Texture mShowingPhoto = null!;
    public bool isShared;

    /// <summary>Sized to the photo as it is drawn. The buttons hang on its edges.</summary>
    public UiRect? photoFrame;

    /// <summary>How much of the canvas's width and height they need beside the frame.</summary>
    public Vector2 margins;

    private ForegroundWatch? _foreground;

    public void Show(
        Texture? showingPhoto, Texture? bubleGift, Action<Texture>? onShowClicked, Action<Texture>? onSaveClicked,
        Action<Texture>? onShareClicked, Action? onShareFinished, Transform? tran = null)
    {
        if (!HasPhoto(showingPhoto))
            return;
        (mOnShowClicked, mOnSaveClicked, mOnShareClicked) = (onShowClicked, onSaveClicked, onShareClicked);
        mOnShareFinished = onShareFinished;
        photo.Texture = mShowingPhoto = showingPhoto;
        var size = new Vector2(showingPhoto.Width, showingPhoto.Height);
        photo.UiRect.SizeDelta = size * ShorterSide / MathF.Min(size.X, size.Y);
        FitFrame();
        OfferGift(bubleGift);
        OpenFrom(tran);
    }

    /// <summary>Logs the want of a photo, without which there is nothing to show.</summary>
    internal static bool HasPhoto([NotNullWhen(true)] Texture? photo)
    {
        if (photo.IsAlive())
            return true;
        Log.Error("The screenshot viewer was given no photo to show.");
        return false;
    }

    protected override IEnumerator OnStartRoutine()
    {
        _foreground = new ForegroundWatch(PayShareReward);
        showBtn.Set(null, "SHOW_NAME", () => mOnShowClicked?.Invoke(mShowingPhoto));
        saveBtn.Set(null, "SAVE_PHOTO", () => mOnSaveClicked?.Invoke(mShowingPhoto));
        shareBtn.Set(null, "SHARE_PHOTO", Share);
        return base.OnStartRoutine();
    }

    protected override void OnDestroy() => _foreground?.Dispose();

    // A photo that is too long for the screen is drawn smaller, or it would push the close button out of reach.
    private void FitFrame()
    {
        var size = photo.UiRect.SizeDelta;
        var room = GetComponentUpward<UiCanvas>()?.Root.UiRect.Size - margins ?? size;
        var scale = Maths.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), SmallestScale, 1);
        photo.SetScale(scale);
        photoFrame?.SizeDelta = size * scale;
    }

    private void OfferGift(Texture? gift)
    {
        var isDue = PreferenceStore.GetString(SHARE_DATE_KEY) != G.GetDateString();
        bubble.SetShown(isDue);
        if (!isDue)
            return;

        var picture = bubble.Transform.GetChild(0).GetComponent<UiRawImage>()!;
        picture.Texture = gift;
        picture.SetNativeSize();
        PreferenceStore.SetInt(SHARE_DONE_KEY, 0);
    }

    private void Share()
    {
        PreferenceStore.SetString(SHARE_DATE_KEY, G.GetDateString());
        mOnShareClicked?.Invoke(mShowingPhoto);
    }

    // Any return to the app counts, whether or not it comes from the share sheet.
    private void PayShareReward()
    {
        if (PreferenceStore.GetInt(SHARE_DONE_KEY) == 1 || mOnShareFinished == null)
            return;
        isShared = true;
        PreferenceStore.SetInt(SHARE_DONE_KEY, 1);
        mOnShareFinished();
    }
}
