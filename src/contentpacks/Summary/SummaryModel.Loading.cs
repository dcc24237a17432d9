/*
 * Obtains the app summary from a chain of sources and publishes the first text that parses. Load
 * runs as a coroutine: it asks the service through Fetch, then leaves the stored and shipped texts
 * to LoadLocalCopy. Each candidate passes through HandleJson, which sets Instance and isLoadFinish
 * and starts the background tasks. The flag is also set after total failure, so code that waits
 * for it must still check Instance for null.
 */
namespace GameBox.ContentPacks;

public partial class SummaryModel
{
    private const float RequestTimeoutSeconds = 5;

    /// <summary>The summary taken in last.</summary>
    public static SummaryModel? Instance;

    /// <summary>A summary was taken in, or every source has failed.</summary>
    public static bool isLoadFinish;

    /// <summary>
    /// Takes in the first usable summary: the service's, one stored earlier, or one shipped with the app.
    /// </summary>
    public static IEnumerator Load(string mainAppName, string channelName)
    {
        var settings = SettingReader.DataSheet;
        var isChinese = settings.Language.ToString().Contains("chinese", StringComparison.OrdinalIgnoreCase);
        var suffix = isChinese ? "_zh" : "_en";
        // Chinese gives the key "summaryJson_zh" and the file "summary_zh.json"; any other
        // language gives the "_en" pair.
        var key = "summaryJson" + suffix;

        var service = App.IsDebugBuild && !settings.isUseProductionServerInDebug
            ? settings.Services.TestSummary
            : settings.Services.Summary;
        if (string.IsNullOrEmpty(service) || !settings.IsUsingServer || !Network.IsReachable)
        {
            Log.Warning($"尝试 [{key}] Prefs数据");
        }
        else
        {
            var url = $"{service}/summary?p=android&a={mainAppName}&lang={(isChinese ? "chinese" : "english")}" +
                $"&channel={channelName}&v={App.Version}&t={(settings.IsStaging ? 1 : 0)}";
            var body = "";
            // Fetch calls back only on success, so a refused or failed request leaves the body
            // empty.
            yield return Fetch(url, answer => body = answer);
            if (HandleJson(body))
            {
                // Saved only after it has parsed, so a bad answer cannot replace the last good
                // text that LoadLocalCopy reads under this key.
                PreferenceStore.SetString(key, body);
                yield break;
            }
            Log.Warning($"->{url}\n<-{body}\n从网络下载数据失败，接下来尝试[{key}] Prefs数据");
        }

        if (!LoadLocalCopy(key, $"summary{suffix}.json"))
        {
            Log.Error("No Summary GameInfo!");
            // Set on failure too, or code waiting for the flag would wait forever; Instance keeps
            // whatever it held.
            isLoadFinish = true;
        }
    }

    /// <summary>Publishes a summary text as <see cref="Instance"/> and sets its hot fix going.</summary>
    public static bool HandleJson(string? jsonContent)
    {
        // Text that yields no summary returns before any state changes, so an earlier Instance
        // survives.
        if (SimpleJsonReader.ReadFromString<SummaryModel>(jsonContent) is not { } summary)
            return false;

        Instance = summary;
        isLoadFinish = true;
        if (summary.hotfixInfo is { } hotFix)
            BackgroundResManager.AddTask(hotFix.url, hotFix.luaCmd);
        BackgroundResManager.Run();
        return true;
    }

    private static IEnumerator Fetch(string url, Action<string> onAnswer)
    {
        if (!CodeSource.IsTrusted(url))
        {
            Log.Error(CodeSource.DescribeRefusal(url));
            yield break;
        }

        Log.Info("REQUEST: " + url);
        // Disposed when the coroutine ends, not at the yield, so the answer can still be read
        // afterwards.
        using var request = new WebRequest(url)
        {
            TimeoutSeconds = RequestTimeoutSeconds,
            AllowsRedirect = CodeSource.CreateTest(),
        };
        yield return request.Send();
        if (request.IsFailed)
            Log.Error(request.Error + " url:" + url);
        else
            onAnswer(request.Text);
    }

    private static bool LoadLocalCopy(string key, string shippedFile)
    {
        // A stored summary may name versions that an app without updates does not have.
        var useStored = SettingReader.DataSheet.IsNeedHotFix;
        // Read even when stored summaries are ruled out, because the warning below prints it.
        var text = PreferenceStore.GetString(key);
        if (useStored && HandleJson(text))
            return true;

        Log.Warning($"<-{text}\n从Prefs读取失败，接下来尝试 [summaryJson] 读取Prefs");
        text = PreferenceStore.GetString("summaryJson");
        if (useStored && HandleJson(text))
            return true;

        Log.Warning($"<-{text}\n从Prefs读取失败，接下来尝试本地StreamingAssets -> {shippedFile}");
        // Shipped texts are tried whatever useStored says, the one for the language before the
        // general one.
        text = FileHelper.ReadStreamingAssetsFileAllText(shippedFile);
        if (HandleJson(text))
            return true;

        Log.Warning($"<-{text}\n从StreamingAssets读取失败，接下来尝试本地StreamingAssets [summary.json]");
        return HandleJson(FileHelper.ReadStreamingAssetsFileAllText("summary.json"));
    }
}
