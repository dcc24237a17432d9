namespace GameBox.Panels;

/// <summary>A button with an icon and a label from the text table.</summary>
public class IconTextButton : Component
{
    public UiText btnName = null!;
    public UiImage icon = null!;

    /// <summary>Whatever is null, empty or 0 stays as it was.</summary>
    public void Set(Sprite? iconSprite, string? nameKey, Action? onClick, int fontSize = 0)
    {
        if (iconSprite != null)
            icon.Sprite = iconSprite;
        if (!string.IsNullOrEmpty(nameKey))
        {
            btnName.SetWords(nameKey);
            if (fontSize != 0)
                btnName.FontSize = fontSize;
        }
        if (onClick != null)
            this.SetSpringyClick(onClick);
    }
}
