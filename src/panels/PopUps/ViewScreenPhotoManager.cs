/*
 * Creates the viewer in the template that suits the screen's shape and passes it the photo and
 * callbacks, or returns null.
 */
namespace GameBox.Panels;

/// <summary>Opens the screenshot viewer.</summary>
public static class ViewScreenPhotoManager
{
    public static ViewScreenPhotoScript? Show(
        Texture? showingPhoto, Texture? bubleGift, Action<Texture>? onShowClicked, Action<Texture>? onSaveClicked,
        Action<Texture>? onShareClicked, Action? onShareFinished, UiCanvas? renderCanvas = null, Transform? tran = null)
    {
        // Checked before creation, because the panel's own Show returns early without a photo and
        // would leave a created panel unopened.
        if (!ViewScreenPhotoScript.HasPhoto(showingPhoto))
            return null;
        var template = PanelTemplates.Oriented("ViewScreenPhoto", PanelTemplates.IsScreenWide);
        var panel = PanelTemplates.CreateOn<ViewScreenPhotoScript>(renderCanvas, template);
        panel?.Show(showingPhoto, bubleGift, onShowClicked, onSaveClicked, onShareClicked, onShareFinished, tran);
        return panel;
    }
}
