namespace GameBox.Panels;

/// <summary>
/// Marks a big more-games button, which <see cref="PromoteUIManager"/> may hide for a while. It announces its creation
/// and its destruction, but not being hidden or shown.
/// </summary>
public class MoreGameBigButton : Component
{
    public UiRawImage? zh;
    public UiRawImage? en;

    protected override void OnCreate() => YKUtils.InvokeMoreGameEvent(true);

    protected override void OnStart() => LanguageFaces.Choose(zh, en);

    protected override void OnDestroy() => YKUtils.InvokeMoreGameEvent(false);
}
