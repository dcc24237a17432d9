/*
 * Fills one app's row from its model; only the install button, not the whole row, is wired to open
 * the app.
 */
namespace GameBox.Panels;

/// <summary>A row of the more-games page.</summary>
public class TableItemScript : PromotedCell
{
    public UiRawImage icon = null!;
    public UiText appName = null!;
    public UiText desc = null!;
    public UiText buttonText = null!;
    public UiButton installButton = null!;

    public override void Setup(DisplayModel dm, int index)
    {
        // This clears earlier handlers, so a repeated Setup leaves one.
        OpenOnClick(installButton, dm);
        icon.Texture = dm.icon;
        (appName.Text, desc.Text, buttonText.Text) = (dm.appName, dm.desc, dm.buttonText);
    }
}
