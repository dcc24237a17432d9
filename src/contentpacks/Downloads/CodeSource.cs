namespace GameBox.ContentPacks;

/// <summary>
/// Summaries, packs and hot fixes carry code that the app runs, so they may only come over a connection that nobody
/// can tamper with: https, loopback, or plain http from a host that the settings list.
/// </summary>
internal static class CodeSource
{
    /// <summary>The test for an address and its redirects. It may be called on any thread.</summary>
    public static Func<Uri, bool> CreateTest()
    {
        string[] plainHosts = [.. ServiceSettings.Current.PlainHttpHosts ?? []];
        return address => address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp &&
            (address.IsLoopback || plainHosts.Contains(address.Host, StringComparer.OrdinalIgnoreCase)));
    }

    /// <summary>A job that takes no answer from an address that fails the test.</summary>
    public static WebRequestDownload CreateDownload(string folderUrl) =>
        new(folderUrl) { AllowsRedirect = CreateTest() };

    public static bool IsTrusted(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && CreateTest()(address);

    public static string DescribeRefusal(string? url) =>
        $"{url} is refused: code comes only over https, from loopback or from a host in the setting PlainHttpHosts";
}
