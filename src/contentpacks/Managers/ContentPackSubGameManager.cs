namespace ContentPackBrowser.ContentPackPacker;

/// <summary>Holds the pack of the content game that runs now. It is idle until it is launched for a game.</summary>
public class ContentPackSubGameManager : ContentPackBaseGameManager<ContentPackSubGameManager>
{
    /// <summary>Closes the previous game's archives, keeping what was loaded from them, and prepares a pack.</summary>
    /// <remarks>A nil name is refused as an empty one is: the preparation fails.</remarks>
    public void Launch(string? gamePackName, bool isSkipContentPack = false)
    {
        GamePackName = (gamePackName ?? "").ToLowerInvariant();
        foreach (var archive in contentpackDic.Values)
            archive.Close(destroyLoadedAssets: false);
        contentpackDic.Clear();
        Restart(Preprocess(isSkipContentPack));
    }

    /// <summary>Answers false, and does nothing, when that pack is ready already.</summary>
    public bool Relaunch(string? gamePackName, bool isSkipContentPack = false)
    {
        if (IsReady && (gamePackName ?? "").ToLowerInvariant() == GamePackName)
            return false;

        // A manager that is not ready always copies the archives.
        Launch(gamePackName, IsReady && isSkipContentPack);
        return true;
    }

    public override Archive? LoadContentPack(string? contentPackName) =>
        string.IsNullOrEmpty(GamePackName) ? null : LoadContentPack(contentPackName, GamePackName);
}
