namespace GameBox.Panels;

/// <summary>One partner game, as the partner list service describes it.</summary>
public class PromotionGameData
{
    public string GameName = "";

    /// <summary>The partner's own page. Nothing opens it.</summary>
    public string GamePath = "";

    /// <summary>The package id by which the phone opens the game.</summary>
    public string GamePackageUrl = "";

    /// <summary>The address of the icon.</summary>
    public string GameIcon = "";

    public override string ToString() => $"游戏名字 {GameName} 游戏路径 {GamePackageUrl} 游戏图标 {GameIcon}";
}
