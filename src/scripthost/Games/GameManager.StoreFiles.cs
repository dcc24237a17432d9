namespace GameBox.ScriptHost;

// Copies the main app's store product lists out of its pack, and hands the one that applies to the platform.
public partial class GameManager
{
    private static readonly string[] StoreFolders = ["Chinese", "English", "HUAWEI"];

    internal void DoMainAppIAPDataSync()
    {
        ResourcesManager.SetGameFolderName("mainapp");
        StartRoutine(UnbundleMainAppStoreFile());
    }

    private static IEnumerator UnbundleMainAppStoreFile()
    {
        foreach (var folder in StoreFolders)
        {
            var name = ProductListName(folder) + ".txt";
            var target = ProductListCopy(folder);
            Log.Info("==> Start Copy: " + name);
            if (ResourcesManager.LoadMainAppResource(name) is not TextAsset list)
            {
                Log.Error("==> No file at:" + name);
            }
            else if (File.Exists(target))
            {
                Log.Info("==> File exist: " + target);
            }
            else
            {
                FileHelper.WriteTextToFile(target, list.Text);
                Log.Info($"==> Copied: {name} {target}");
                yield return null;
            }
        }
        yield return SyncIapData();
    }

    private static IEnumerator SyncIapData()
    {
        var isChinese = YKChannelUtils.IsAnyChinese(SettingReader.DataSheet.Language);
        var path = ProductListCopy(YKUtils.GetChannelName() == "HUAWEI" ? "HUAWEI" : isChinese ? "Chinese" : "English");
        Log.Info("==> YKUtils.SyncIapPlist: " + path);
        YKUtils.SyncIapPlist(path);
        yield return null;
    }

    private static string ProductListName(string folder) => $"Store/{folder}/productInfo.plist";

    private static string ProductListCopy(string folder) =>
        $"{Common.PATH}/{ResourcesManager.GAME_FOLDER}/{ProductListName(folder)}";
}
