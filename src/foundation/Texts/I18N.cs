using ContainerCoreMain;

namespace GameBox.Foundation;

/// <summary>
/// The app's own texts in English and Chinese, its two fonts, and the promoted games of the settings.
/// </summary>
public static class I18N
{
    private const string TableName = "words";

    private static readonly Dictionary<string, WordPair> mWordDic = [];
    private static readonly Dictionary<string, keyValuePair> _promoteGamesDic = [];
    private static SystemLanguage? mCurrentLang;

    /// <summary>Supplied by the program. Without one, the language is English and the channel has no name.</summary>
    public static IStoreChannel? Channel { get; set; }

    /// <summary>
    /// Follows a change of the channel's language only after the next <see cref="Get"/> or <see cref="Font"/>.
    /// </summary>
    public static bool isChinese => (mCurrentLang ?? CheckLanguage()) == SystemLanguage.Chinese;

    /// <summary>The promoted games by their lower-cased keys. Once it has entries it is never refreshed.</summary>
    public static Dictionary<string, keyValuePair> mPromoteGamesDic
    {
        get
        {
            if (_promoteGamesDic.Count == 0)
            {
                foreach (var game in SettingReader.DataSheet.PromoteGames ?? [])
                {
                    if (game?.key is { } key)
                        _promoteGamesDic[key.ToLowerInvariant()] = game;
                    else
                        Log.Error(SettingReader.OverlayFile + ": a promoted game without a key is left out");
                }
            }
            return _promoteGamesDic;
        }
    }

    internal static SystemLanguage ChannelLanguage => Channel?.Language ?? SystemLanguage.English;

    /// <summary>
    /// An unknown key is logged and gives the empty text. Asks the channel, so keep it out of per-frame code.
    /// </summary>
    public static string Get(string? key)
    {
        CheckLanguage();
        if (key != null && mWordDic.TryGetValue(key, out var word))
            return isChinese ? word.zh : word.en;
        Log.Error("No text for :" + key);
        return "";
    }

    public static Font? Font(bool isBold)
    {
        CheckLanguage();
        return BuiltInResources.Load<Font>(isBold ? "Font/SourceHanSansSC-Bold" : "Font/simhei");
    }

    /// <summary>One of the games whose key contains the channel's name, or null.</summary>
    public static keyValuePair? GetRandomPromoteGame()
    {
        var channel = Channel?.Name.ToLowerInvariant() ?? "";
        var candidates = mPromoteGamesDic.Where(game => game.Key.Contains(channel)).Select(game => game.Value);
        return candidates.ToList().GetRandom();
    }

    private static SystemLanguage CheckLanguage()
    {
        var language = ChannelLanguage;
        if (language != mCurrentLang)
        {
            mCurrentLang = language;
            LoadTable();
        }
        return language;
    }

    private static void LoadTable()
    {
        var table = BuiltInResources.Load<TextAsset>(TableName);
        if (table == null)
            Log.Error($"The built-in text table \"{TableName}\" is missing.");
        foreach (var word in WordPair.ParseTable(table?.Text ?? ""))
            mWordDic[word.key] = word;
    }
}
