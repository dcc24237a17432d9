namespace GameBox.Panels;

/// <summary>Opens the parental gate.</summary>
public static class ParentControlManager
{
    /// <param name="onValidated">Hears true when the gate is passed, and nothing when it is closed.</param>
    public static ParentControlScript? Show(
        bool isLandscape, Action<bool>? onValidated, UiCanvas? renderCanvas = null, Transform? tran = null)
    {
        var template = PanelTemplates.Oriented("ParentControl", isLandscape);
        var gate = PanelTemplates.CreateOn<ParentControlScript>(renderCanvas, template);
        gate?.OnValidated = onValidated;
        gate?.OpenFrom(tran);
        return gate;
    }
}
