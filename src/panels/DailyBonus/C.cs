using ContainerCoreMain;

namespace DailyBonus;

/// <summary>
/// The rules, stored state and constants of the daily bonus: five day gifts, one for each day on which the app is
/// opened, and a gift box on every day after them. Missed days neither reset nor skip anything.
/// </summary>
public static class C
{
    public const string AUDIO_COME_TOMORROW = "AUDIO_COME_TOMORROW";
    public const string AUDIO_CHEERS_GIFT = "AUDIO_CHEERS_GIFT";
    public const string AUDIO_CHEERS_BOX = "AUDIO_CHEERS_BOX";

    internal const int LastDay = 4;

    private const string DAILY_BONUS = "DAILY_BONUS";
    private const string NO_THANKS = "NO_THANKS";
    private const string DayKey = "bonus_key";
    private const string DateKey = "bonus_claim_date";

    public static readonly Wait QuarterSecond = Wait.Seconds(0.25f);
    public static readonly Color PinkText = new(120 / 255f, 36 / 255f, 73 / 255f);
    public static readonly Color YellowText = new(141 / 255f, 81 / 255f, 17 / 255f);

    /// <summary>The box into which a claimed gift is fitted.</summary>
    public static readonly Vector2 ITEM_BOUND = new(450, 300);

    public static readonly Vector2 ITEM_BOUND_PORTRAIT = new(460, 454);

    private static readonly string[] NameOfDay_ZH = ["第一天", "第二天", "第三天", "第四天", "第五天"];
    private static readonly string[] NameOfDay_EN = ["Day 1", "Day 2", "Day 3", "Day 4", "Day 5"];

    private static readonly Dictionary<string, string> TextFields =
        new() { [DAILY_BONUS] = "Daily Bonus", [NO_THANKS] = "Lose it" };

    private static readonly Dictionary<string, string> TextFields_ZH =
        new() { [DAILY_BONUS] = "每日登录奖励", [NO_THANKS] = "放弃福利" };

    private static readonly Dictionary<string, string[]> AUDIO_NAMES = new()
    {
        [AUDIO_COME_TOMORROW] = ["Pomsy_001"],
        [AUDIO_CHEERS_GIFT] = ["Pomsy_004", "Pomsy_005"],
        [AUDIO_CHEERS_BOX] = ["Pomsy_010", "Pomsy_011", "Pomsy_012"],
    };

    private static Font? _font;
    private static bool _isChinese;

    /// <summary>The index of the last claimed day gift; -1 before the first.</summary>
    public static int GotDayInx => PreferenceStore.GetInt(DayKey, -1);

    public static bool IsChinese => I18N.isChinese;

    /// <summary>All that is stored, which changes with every claim of any panel.</summary>
    internal static (int Day, string Date) Progress => (GotDayInx, GetClaimedDateString());

    public static string PanelTitle => GetText(DAILY_BONUS);

    public static string BtnThanksText => GetText(NO_THANKS);

    // Dates are compared as texts, so a date that was set back is another day too.
    private static bool HasClaimedToday => GetClaimedDateString() == G.GetDateString();

    /// <summary>Whether a claim is due today. The box is offered only when there are coin amounts for it.</summary>
    public static bool IsShouldClaimed(int[]? coins) => !HasClaimedToday && (GotDayInx < LastDay || coins.IsNotEmpty());

    public static ItemState GetItemState(int inx) =>
        inx <= GotDayInx ? ItemState.Got
        : inx == GotDayInx + 1 && !HasClaimedToday ? ItemState.PreGot
        : ItemState.Normal;

    public static void SaveClaimedDate() => PreferenceStore.SetString(DateKey, G.GetDateString());

    /// <summary>Records the claim of the next day gift.</summary>
    public static void SetItemGot()
    {
        SaveClaimedDate();
        PreferenceStore.SetInt(DayKey, GotDayInx + 1);
    }

    public static string GetNameOfDay(int inx) => (IsChinese ? NameOfDay_ZH : NameOfDay_EN)[inx];

    /// <summary>Yellow for the next day, whether or not it can be claimed today. The last day is always pink.</summary>
    public static Color GetNameOfDayColor(int inx) => inx < LastDay && inx == GotDayInx + 1 ? YellowText : PinkText;

    /// <summary>One of a voice key's clips, as a path below "Sounds/".</summary>
    public static string GetSoundName(string key) =>
        (IsChinese ? "Chinese/" : "English/") + AUDIO_NAMES[key].GetRandom();

    public static Font? GetFont()
    {
        if (!_font.IsAlive() || _isChinese != IsChinese)
        {
            _isChinese = IsChinese;
            _font = BuiltInResources.Load<Font>(_isChinese ? "Font/simhei" : "Font/Berlin X-Bold");
        }
        return _font;
    }

    private static string GetClaimedDateString() => PreferenceStore.GetString(DateKey);

    private static string GetText(string key) => (IsChinese ? TextFields_ZH : TextFields)[key];
}
