namespace GameBox.Foundation;

/// <summary>
/// The app's configuration, read through <see cref="SettingReader"/>. docs/settings.md explains each field.
/// </summary>
public class SettingAsset : DataAsset
{
    public SystemLanguage Language = SystemLanguage.English;
    public bool isSingleGameApp;
    public bool isLoadFromContentPack;
    public string GameName = "GameTemplate";
    public string MainAppName = "dulvigame";
    public bool isUseProductionServerInDebug;
    public List<string> nativeInstallGame = [];
    public bool IsNeedHotFix = true;
    public bool IsRealtimeHotFix;
    public bool IsStaging = true;
    public bool IsEducationalApp;
    public bool IsUsingServer;
    public bool IsClearCache;
    public keyValuePair[]? PromoteGames;
    public bool IsLogEnabled;
    public RuntimeDebug.CommandPosEnum[]? CommandPostions;
    public bool IsParentControlEnable;
    public bool isChineseStoreEnable;
    public bool showHealthNotice;
    public bool showVarnoGameCode;

    // The publication lines. Each app fills in its own.
    public string code1 = "";
    public string code2 = "";
    public string code3 = "著作权人：GameBox";
    public string code4 = "出版服务单位：GameBox";
    public string code5 = "";
    public string code6 = "";

    public string BaseUrl = "";
    public string RootFolder = "";
    public string BuildTime = "";
    public DeployTargetEnum DeployTarget;
    public bool IsKeepDataTesselWebFile;
    public bool IsKeepCodeTesselWebFile;
    public string[]? AdIds;

    public ServiceSettings Services = new();

    public enum DeployTargetEnum
    {
        Oppo = 0,
        WebHtml = 1,
    }

    public string GetBaseUrl() => $"{BaseUrl}/{RootFolder}/{BuildTime}/";

    public string GetCopyRightString() => $"{code6} {code3} {code2}\n{code1} {code4} {code5}";
}
