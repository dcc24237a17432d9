namespace GameBox.Panels;

/// <summary>
/// The launch screen, in the language that is current when it starts: a progress bar with a character that walks along
/// it, a loading text, and the notices that the settings ask for.
/// </summary>
public class LaunchSceneScript : Component
{
    private const int AnimatedCharacters = 3;

    public UiRect Panel_EN = null!;
    public UiRect Panel_CN = null!;
    public UiSlider ProgressBar_CN = null!;
    public UiSlider ProgressBar_EN = null!;
    public SkeletonUiGraphic Loading_CN = null!;
    public SkeletonUiGraphic Loading_EN = null!;
    public UiText LoadingText_CN = null!;
    public UiText LoadingText_EN = null!;
    public UiText HealthText = null!;
    public UiText CopyRightText = null!;

    private Variant? _shown;
    private int updateCount;

    // Chosen on first use, so that a script may report progress before the start step.
    private Variant Shown => _shown ??= I18N.isChinese
        ? new Variant(Panel_CN, ProgressBar_CN, Loading_CN.UiRect, LoadingText_CN)
        : new Variant(Panel_EN, ProgressBar_EN, Loading_EN.UiRect, LoadingText_EN);

    /// <summary>Moves the bar, and the character with it, to a share from 0 to 1.</summary>
    public void ProgressTo(float p) => Shown.ProgressBar.TweenValue(p, 0.3f).WhenUpdated(Shown.PlaceWalker);

    /// <summary>
    /// Lets the last three characters of the loading text, its dots, appear one by one. Scripts start this routine.
    /// </summary>
    public IEnumerator UpdateText()
    {
        while (IsActiveAndEnabled)
        {
            var hidden = AnimatedCharacters - updateCount++ % (AnimatedCharacters + 1);
            Shown.LoadingText.Text = Shown.loadingStr[..Math.Max(Shown.loadingStr.Length - hidden, 0)];
            yield return G.HalfSeconds;
        }
    }

    protected override void OnStart()
    {
        var settings = SettingReader.DataSheet;
        var isChinese = Shown.Panel == Panel_CN;
        HealthText.SetShown(settings.showHealthNotice);
        Panel_CN.SetShown(isChinese);
        Panel_EN.SetShown(!isChinese);
        Shown.LoadingText.Font = I18N.Font(true);
        CopyRightText.Text = isChinese && settings.showVarnoGameCode ? settings.GetCopyRightString() : "";
    }

    protected override void OnDestroy() => _shown?.ProgressBar.KillTweens();

    /// <summary>The pieces of one language's panel.</summary>
    private sealed record Variant(UiRect Panel, UiSlider ProgressBar, UiRect Loading, UiText LoadingText)
    {
        private readonly Vector2 sourcePos = Loading.AnchoredPosition;

        public string loadingStr { get; } = I18N.Get("LOADING");

        public void PlaceWalker() =>
            Loading.OrNull()?.AnchoredPosition =
                sourcePos + new Vector2(ProgressBar.Value * ProgressBar.UiRect.Size.X, 0);
    }
}
