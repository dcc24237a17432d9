namespace GameBox.Panels;

/// <summary>Creates panels from the built-in templates. What cannot be created is logged and answers null.</summary>
internal static class PanelTemplates
{
    /// <summary>A square screen counts as upright.</summary>
    public static bool IsScreenWide => Screen.Width > Screen.Height;

    /// <summary>The name of a template's landscape or portrait form.</summary>
    public static string Oriented(string template, bool isLandscape) => template + (isLandscape ? "L" : "P");

    /// <summary>Creates a panel as a root of the active scene.</summary>
    public static T? Create<T>(string template) where T : Component
    {
        if (BuiltInResources.Load<T>(template) is { } blueprint)
            return blueprint.Instantiate();
        Log.Error($"There is no built-in template \"{template}\" with a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Creates a panel in the middle of a canvas, or else of the first canvas in the loaded scenes.</summary>
    public static T? CreateOn<T>(UiCanvas? canvas, string template, float raisedBy = 0) where T : Component
    {
        if ((canvas.OrNull() ?? Scenes.FindComponent<UiCanvas>()) is not { } parent)
        {
            Log.Error($"There is no canvas to show \"{template}\" on.");
            return null;
        }
        if (Create<T>(template) is not { } panel)
            return null;

        panel.Transform.SetParent(parent.Transform);
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalPosition = new Vector3(0, raisedBy, 0);
        return panel;
    }
}
