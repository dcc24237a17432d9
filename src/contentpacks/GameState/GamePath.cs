namespace GameBox.ContentPacks;

/// <summary>The folders in which a game's pictures are cached. The system may empty them at any time.</summary>
public static class GamePath
{
    public static string GetIconFolder(string gameName) => GetFolder(gameName) + "/icon/";

    public static string GetBannerFolder(string gameName) => GetFolder(gameName) + "/banner/";

    public static string GetAdPicFolder(string gameName) => GetFolder(gameName) + "/imgs/";

    internal static string GetFolder(string gameName) => StorageRoots.Temporary + "/" + gameName;
}
