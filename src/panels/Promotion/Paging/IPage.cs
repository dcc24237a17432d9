namespace MoreGame.UI;

/// <summary>Something that a <see cref="PageIndicator"/> can turn to a page.</summary>
public interface IPage
{
    void ShowPage(int index);
}
