namespace GameBox.Panels;

/// <summary>The more-games button of the built-in template "MoreGameButton", with a face for each language.</summary>
public class MoreGameButtonScript : Component
{
    public UiRawImage? zh;
    public UiRawImage? en;

    /// <summary>What a tap does. The template's tap handling calls it, not this component.</summary>
    public Action? OnClick;

    public Texture? DefaultIcon;

    /// <summary>Opened when the more-games page has nothing to show.</summary>
    public string DefaultURL = "";

    public AudioClip? clickSound;
    public AudioClip? popupSound;

    public AudioSource? mAudioSource => GetComponent<AudioSource>();

    /// <summary>Chooses the face. It does not undo <see cref="Hide"/>, and the action is not used.</summary>
    public MoreGameButtonScript Show(Action? onClickClose = null)
    {
        LanguageFaces.Choose(zh, en);
        return this;
    }

    public MoreGameButtonScript Hide()
    {
        Node.SetActive(false);
        return this;
    }

    /// <summary>Does nothing.</summary>
    public void SetupUI(SceneNode? go, Func<DisplayModel?>? getTexAction, Action? onClickClose)
    {
    }
}
