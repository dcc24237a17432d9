/*
 * Builds the argument strings for bridge calls by joining fields in a fixed order with commas,
 * bars or triple bars, so the position of a field is part of the format. Decimal numbers use the
 * invariant culture, as a decimal comma would split one field into two.
 */
using System.Globalization;
using static System.FormattableString;

namespace GameBox.PlatformBridge;

/// <summary>
/// The payload texts that both forms of the bridge send. Nothing is escaped: the other side expects none.
/// </summary>
internal static class Payload
{
    public static string Flag(bool value) => value ? "1" : "0";

    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Bars(params ReadOnlySpan<string?> fields) => string.Join('|', fields);

    public static string Rating(string? title, string? msg, string? rateUrl, bool againForNewVersion) =>
        $"{title},{msg},{rateUrl},{Flag(againForNewVersion)}";

    public static string Banner(string? adsId, char adSize, int x, int y) =>
        Invariant($"{adSize},{x},{y},0,0,{adsId},0,0");

    /// <summary>
    /// Rounds to two decimals, so a width of 1.5 is sent as 1.50.
    /// </summary>
    public static string FeedList(float x, float y, float width, float height) =>
        Invariant($"{x:0.00}|||{y:0.00}|||{width:0.00}|||{height:0.00}");

    public static string Score(long score, string? category) => Invariant($"{score},{category}");

    public static string Achievement(float percent, string? achievement) => Invariant($"{percent:F2},{achievement}");

    /// <summary>
    /// A null array sends the event id alone; a null element leaves an empty field.
    /// </summary>
    public static string StatisticsEvent(string? eventId, string[]? values) =>
        string.Join(',', [eventId, .. values ?? []]);

    public static string Camera(string? topFileName, ReadOnlySpan<bool> flags, string? otherParams) =>
        Bars([topFileName, .. flags.ToArray().Select(Flag), otherParams]);
}
