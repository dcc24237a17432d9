namespace GameBox.Toolkit;

/// <summary>
/// Shows the menu while its node's toggle is on, and the panel while it is off, from the first change on.
/// </summary>
public class SwitchPanels : Component
{
    public SceneNode? Menu;
    public SceneNode? Panel;

    public void OnToggleClick(bool isActive)
    {
        Menu.OrNull()?.SetActive(isActive);
        Panel.OrNull()?.SetActive(!isActive);
    }

    protected override void OnCreate() => GetComponent<UiToggle>()?.OnChanged.Add(OnToggleClick);
}
