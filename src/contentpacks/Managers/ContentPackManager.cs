namespace ContentPackBrowser.ContentPackPacker;

/// <summary>Holds the main app's pack. It launches when it is created, and never closes its archives.</summary>
public class ContentPackManager : ContentPackBaseGameManager<ContentPackManager>
{
    public void Launch()
    {
        GamePackName = PackFiles.MainApp;
        Restart(ClearAndPrepare());
    }

    /// <summary>Answers false, and does nothing, while a preparation is under way.</summary>
    public bool Relaunch()
    {
        if (!WaitForLaunch())
            return false;

        Launch();
        return true;
    }

    /// <summary>Once for each app version, if the settings ask for it, deletes every pack and cached picture.</summary>
    public void ClearErrorCache()
    {
        if (!SettingReader.DataSheet.IsClearCache || PreferenceStore.GetInt(IsCacheClearedKey, 0) != 0)
            return;

        Log.Info("Delete cached contentpack: " + Directory.Exists(Common.PATH));
        PackFiles.DeleteFolder(Common.PATH);
        foreach (var game in LocalGameStateInfo.Instance.GetGameList().Where(PackFiles.IsSafeName))
            PackFiles.DeleteFolder(GamePath.GetFolder(game));
        PreferenceStore.SetInt(IsCacheClearedKey, 1);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Launch();
    }

    private IEnumerator ClearAndPrepare()
    {
        ClearErrorCache();
        yield return Preprocess(isSkipContentPack: false);
    }
}
