/*
 * Builds the JSON text for one analytics event and the headers to post it with. ToJson wraps the
 * event and its values in data about the app and device. ToHeader then hashes that finished text
 * with the key, so it needs exactly the string that is sent.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using GameBox.PlatformBridge;

namespace VARNO;

public partial class ZelmicOrvaneHelper
{
    private static readonly JsonSerializerOptions PlainText =
        new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The document of one event. The service relies on the order of its keys.</summary>
    public string ToJson(string eventName, object?[]? values = null)
    {
        var happening = new JsonObject
        {
            ["action"] = eventName,
            ["level"] = Level,
            ["time"] = TextOf((long)Math.Round((Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds)),
        };
        // A null still takes its number: ["a", null] gives v1 "a" and v2 "".
        foreach (var (index, value) in (values ?? []).Index())
            happening[$"v{index + 1}"] = TextOf(value);

        // Parsing makes confVersion a number; JSON forbids leading zeros there, so getConfVersion
        // trims them and still yields 0 for 0.0.0.
        return new JsonObject
        {
            ["app"] = AppID,
            ["client"] = "Android",
            ["uid"] = YKUtils.GetDeviceUID() ?? "",
            ["ver"] = App.Version,
            ["confVersion"] = JsonNode.Parse(getConfVersion()),
            ["fbid"] = null,
            ["events"] = new JsonArray(happening),
        }.ToJsonString(PlainText);
    }

    public Dictionary<string, string> ToHeader(string json) => new()
    {
        ["Content-Type"] = "application/json",
        ["sign"] = CryptUtils.Md5(json + AppKey).ToLowerInvariant(),
    };

    /// <summary>The digits of the version, filled up to four, as a JSON number: 1230 for 1.2.3, 900 for 0.9.</summary>
    public string getConfVersion() =>
        string.Concat(App.Version.Where(char.IsAsciiDigit)).PadRight(4, '0').TrimStart('0').PadLeft(1, '0');

    /// <summary>
    /// Invariant, so 1.5 never becomes "1,5" under a device's culture.
    /// </summary>
    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
