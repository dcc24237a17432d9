/*
 * Creates the panel on the given canvas and hands it the callbacks for both answers; the result is
 * null when no panel was created.
 */
namespace GameBox.Panels;

/// <summary>Shows the choice between the album and the camera.</summary>
public static class LoadFromAlbumManager
{
    public static LoadFromAlbumScript? Show(
        Action? onClickLoad, Action? onClickTake, Func<Texture?>? onFinish = null, UiCanvas? renderCanvas = null,
        Transform? tran = null)
    {
        var panel = PanelTemplates.CreateOn<LoadFromAlbumScript>(renderCanvas, "LoadFromAlbumP", raisedBy: 20);
        panel?.Show(onClickLoad, onClickTake, onFinish, tran);
        return panel;
    }
}
