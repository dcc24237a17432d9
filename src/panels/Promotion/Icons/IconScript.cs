namespace GameBox.Panels;

/// <summary>
/// An icon that cross-fades to the next every three seconds. Its raw image needs a material that blends "_MainTex" into
/// "_ToTex" by "_Progress". It owns the textures that its source gives it, except for the default icon.
/// </summary>
public class IconScript : Component
{
    private const float INTERVAL = 3;

    /// <summary>The badge of a new app.</summary>
    public UiImage? newIcon;

    private Texture? _defaultIcon;
    private Func<DisplayModel?>? mGetTextureAction;

    // Beyond the interval, so that the first change comes at once.
    private float t = 11;
    private float p;
    private Material? mMat;
    private Texture? targetTex;
    private Texture? mainTex;

    public UiRawImage mRawImage => field ??= Node.GetOrAddComponent<UiRawImage>();

    public void SetAction(Func<DisplayModel?>? action, Texture? defaultIcon) =>
        (mGetTextureAction, mRawImage.Texture, _defaultIcon) = (action, defaultIcon, defaultIcon);

    public void OnClicked() => mGetTextureAction?.Invoke();

    /// <summary>Begins the fade to the source's next icon, if it has one with a name.</summary>
    public void ChangeTexture()
    {
        if (mGetTextureAction?.Invoke() is not { } app || app.icon.OrNull() is not { Name.Length: > 0 } next)
            return;

        var faded = mainTex;
        (p, mainTex, targetTex) = (0, targetTex.OrNull() ?? mRawImage.Texture, next);
        if (faded != mainTex && faded != targetTex)
            Free(faded);

        if (mMat == null && mRawImage.Material is { } shared)
            mRawImage.Material = mMat = new Material(shared);
        mRawImage.Texture = mainTex;
        mMat?.SetTexture("_MainTex", mainTex);
        mMat?.SetTexture("_ToTex", targetTex);
        newIcon.OrNull()?.Node.SetActive(app.isNew);
    }

    protected override void OnFrame()
    {
        if (t > INTERVAL)
        {
            t = 0;
            ChangeTexture();
        }
        mMat?.SetFloat("_Progress", p);
        if (targetTex.IsAlive())
            p += Clock.Delta;
        t += Clock.Delta;
    }

    protected override void OnDestroy() => mMat?.Destroy();

    private void Free(Texture? texture)
    {
        if (texture == _defaultIcon)
            (texture.OrNull() as Texture2D)?.Unload();
        else
            texture.OrNull()?.DestroyNow();
    }
}
