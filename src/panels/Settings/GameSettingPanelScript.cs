/*
 * Wires whichever buttons the template holds and then opens the panel. OnCreate walks the
 * container's children and hands each image to SetUpButton, which picks the label, picture and
 * action by node name. Most actions go through Wire, which adds the throttle, the report to
 * OnClickedBtn and the sound. They read the addresses and callbacks from fields at the moment of
 * the press, so they can be wired before Show has filled those fields. Show sizes the store label
 * through storeBtn, which only works once OnCreate has found that button.
 */
namespace GameBox.Panels;

/// <summary>
/// The grown-up functions: home, sound, store, rating and the maker's pages. The template decides which buttons there
/// are. They are the container's children, known by name; each has an icon and a label as its first two children.
/// </summary>
public class GameSettingPanelScript : BasePanel
{
    private const string AwardPagePath = "/award/award_show.action";

    // A double tap is one press: a button that has acted ignores its taps for this long, so a link opens once.
    private const float RepeatSeconds = 0.5f;

    private static readonly Color LabelColor = new(0.176f, 0.176f, 0.176f);

    private readonly ClickThrottle _presses = new();

    /// <summary>
    /// These stay null when the template lacks the button, so test them before use.
    /// </summary>
    public UiImage? homeBtn;
    public UiImage? musicBtn;
    public UiImage? musicIcon;
    public UiImage? followBtn;
    public UiImage? followIcon;
    public UiImage? contactBtn;
    public UiImage? storeBtn;
    public UiImage? rateUsBtn;
    public UiImage? forparentsBtn;
    public UiImage? usertermsBtn;
    public UiImage? privacyBtn;

    /// <summary>Opens the award page.</summary>
    public UiImage? showBtn;

    /// <summary>Hears the name of every pressed button but the close button.</summary>
    public Action<string>? OnClickedBtn;

    private string? mAppId;
    private string? mFollowUrl;
    private string? mContactUrl;
    private string? mRateUsUrl;
    private string? mForParentsUrl;
    private string? mUserTermsUrl;
    private string? mPrivacyUrl;
    private Action? mOnClickStore;
    private Action? mOnClickHome;

    /// <summary>
    /// float.Epsilon is the smallest positive float, so only a volume of zero counts as off; 0.01
    /// is still on.
    /// </summary>
    private static bool IsSoundOff => Audio.GlobalVolume < float.Epsilon;

    /// <param name="renderCanvas">Where the caller has placed the panel, which needs nothing of it.</param>
    public void Show(
        UiCanvas? renderCanvas, string? appId, string? followUrl, string? contactUrl, string? rateUrl,
        string? forparentsUrl, string? usertermsUrl, string? privacyUrl, Action? onClickStore, Action? onClickHome,
        Transform? tran = null)
    {
        (mAppId, mFollowUrl, mContactUrl, mRateUsUrl) = (appId, followUrl, contactUrl, rateUrl);
        (mForParentsUrl, mUserTermsUrl, mPrivacyUrl) = (forparentsUrl, usertermsUrl, privacyUrl);
        (mOnClickStore, mOnClickHome) = (onClickStore, onClickHome);
        // storeBtn is also set where the logo has replaced the button; the size then goes to a
        // label that is not shown.
        if (storeBtn != null && Part<UiText>(storeBtn, 1) is { } storeLabel)
            storeLabel.FontSize = 50;
        OpenFrom(tran);
    }

    protected override void OnCreate()
    {
        // The template's child order matters here: the second child must be the container and the
        // third the mask.
        container = Transform.GetChild(1).UiRect!;
        maskLayer = Transform.GetChild(2).UiRect!;
        Node.GetOrAddComponent<AudioSource>();
        foreach (var child in container.Transform.Children)
        {
            // The label is styled whether or not its button is known by name. A child without an
            // image gets the style but no action.
            if (Part<UiText>(child, 1) is { } label)
                (label.Font, label.Color) = (I18N.Font(true), LabelColor);
            if (child.GetComponent<UiImage>() is { } button)
                SetUpButton(button);
        }
    }

    /// <summary>
    /// Gives null both for a missing child and for a child of another kind. With two children,
    /// index 2 fails the test 2 &lt; 2 and yields null instead of throwing.
    /// </summary>
    private static T? Part<T>(Component button, int index) where T : Component =>
        index < button.Transform.ChildCount ? button.Transform.GetChild(index).GetComponent<T>() : null;

    private static Sprite? Picture(string name) => BuiltInResources.Load<Sprite>("imgs/" + name);

    /// <summary>
    /// The address is tested at the press and not at set-up. A button without one still shows,
    /// clicks and reports its name, but opens nothing.
    /// </summary>
    private static void UseIfGiven(string? address, Action<string> use)
    {
        if (!string.IsNullOrEmpty(address))
            use(address);
    }

    private static void OpenPage(string? address, bool inApp) =>
        UseIfGiven(address, url => YKUtils.OpenURL(url, inApp));

    private void SetUpButton(UiImage button)
    {
        // The match is case-sensitive, and a node with any other name gets no action. Renaming a
        // node in a template therefore silently disables its button.
        switch (button.Name)
        {
            case "home":
                homeBtn = Wire(button, "HOME_NAME", () => mOnClickHome?.Invoke());
                break;
            case "music":
                musicBtn = Wire(button, "MUSIC_NAME", ToggleSound);
                // The state picture is the third child, after icon and label. It must be found
                // before ShowSoundState runs, which otherwise has nothing to draw on.
                musicIcon = Part<UiImage>(button, 2);
                ShowSoundState();
                break;
            case "follow":
                followBtn = Wire(button, "FOLLOW_US", () => OpenPage(mFollowUrl, inApp: false));
                followIcon = Part<UiImage>(button, 0);
                followIcon?.Sprite = Picture(I18N.isChinese ? "tik_tok" : "facebook");
                break;
            case "contactus":
                contactBtn = Wire(button, "CONTACT_US", () => UseIfGiven(mContactUrl, YKUtils.SendEMail));
                break;
            case "store":
                SetUpStore(storeBtn = button);
                break;
            case "rateus":
                rateUsBtn = Wire(button, "RATE_US", AskForRating);
                break;
            case "forparents":
                forparentsBtn = Wire(button, "FOR_PARENTS", () => OpenPage(mForParentsUrl, inApp: true));
                break;
            case "userterms":
                usertermsBtn = Wire(button, "TERMS_USE", () => OpenPage(mUserTermsUrl, inApp: true));
                break;
            case "privacy":
                privacyBtn = Wire(button, "PRIVACY_POLICE", () => OpenPage(mPrivacyUrl, inApp: true));
                break;
            case "show":
                showBtn = Wire(button, "SHOW_NAME", ShowAwardPage, closesPanel: true);
                break;
            case "closeBtn":
                closeBtn = button;
                // This does not go through Wire, so neither the throttle nor the OnClickedBtn
                // report applies to closing.
                button.SetSpringyClick(() =>
                {
                    PlaySound("close");
                    Close();
                });
                break;
        }
    }

    private UiImage Wire(UiImage button, string labelKey, Action act, bool closesPanel = false)
    {
        Part<UiText>(button, 1)?.SetWords(labelKey);
        button.SetSpringyClick(() =>
        {
            // The label key identifies the button to the throttle, so two buttons that shared a
            // key would also block each other's presses.
            if (!_presses.Pass(labelKey, RepeatSeconds))
                return;
            // Listeners run before the action, so an exception in one of them stops the sound, the
            // closing and the action.
            OnClickedBtn?.Invoke(button.Name);
            button.KillTweens();
            PlaySound("button");
            // The action runs after Close, so it must not count on the panel staying open.
            if (closesPanel)
                Close();
            act();
        });
        return button;
    }

    // Where no store may be offered, the logo takes the button's place.
    private void SetUpStore(UiImage button)
    {
        Part<UiImage>(button, 0)?.Sprite = Picture("store");
        // The button works in every language but Chinese, and in Chinese only if the settings
        // sheet enables the store.
        if (!I18N.isChinese || SettingReader.DataSheet.isChineseStoreEnable)
        {
            Wire(button, "STORE_NAME", () => mOnClickStore?.Invoke(), closesPanel: true);
            return;
        }

        // The icon and label are hidden so that only the logo remains. Wire is not called, so a
        // tap does nothing. The sprite has to be set before SetNativeSize, which takes its size
        // from it.
        foreach (var child in button.Transform.Children)
            child.SetShown(false);
        button.Sprite = Picture("logo");
        button.SetNativeSize();
    }

    private void ToggleSound()
    {
        // The sound manager sets the global volume.
        YKSound2D.Mute = !IsSoundOff;
        // The icon is redrawn after the change because it reads the volume again. From full
        // volume, Mute becomes true, the volume drops to zero and "music_off" appears.
        ShowSoundState();
    }

    private void ShowSoundState() => musicIcon?.Sprite = Picture(IsSoundOff ? "music_off" : "music_on");

    private void AskForRating() => UseIfGiven(mRateUsUrl, url => YKUtils.PromptForRating("", "", url, false));

    private void ShowAwardPage()
    {
        // Both the app id and the site are needed; without either, the press has only closed the
        // panel. The path brings its own leading slash.
        if (!string.IsNullOrEmpty(mAppId))
            UseIfGiven(ServiceSettings.Current.WebSite, site => YKUtils.ShowAwardDialog(mAppId, site + AwardPagePath));
    }
}
