namespace GameBox.Engine;

/// <summary>The rule by which every HTTP client of the app follows a redirect, one hop at a time.</summary>
public static class Redirect
{
    public const int DefaultLimit = 32;

    /// <summary>Where the answer from an address points, or null if it is no redirect.</summary>
    public static Uri? TargetOf(HttpResponseMessage response, Uri address) =>
        (int)response.StatusCode is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is { } location
            ? new Uri(address, location)
            : null;

    /// <summary>A hop may not leave the web, lose its encryption, or go where the caller's own test refuses.</summary>
    public static bool IsAllowed(Uri from, Uri to, Func<Uri, bool>? callersTest) =>
        (to.Scheme == "https" || (to.Scheme == "http" && from.Scheme == "http")) && callersTest?.Invoke(to) != false;
}
