/*
 * Map puts three handlers into the app: a filter that answers 404 to paths naming the keys file, a
 * POST that checks a document and stores it, and a GET that lists what was stored. Both routes
 * share the one RecentDocuments made in Map. The filter covers only what is registered after it,
 * so Map has to run before whatever serves the tree's files.
 */
using System.Text.Json;
using GameBox.Foundation;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace GameBox.LocalServices;

/// <summary>
/// Takes event documents at "/track.do" if they are signed with their app's key, and lists the latest at the same path.
/// </summary>
internal static class AnalyticsService
{
    private const string Route = "/track.do";
    private const string KeysFile = "analytics_keys.json";

    public static void Map(WebApplication app, string tree)
    {
        var accepted = new RecentDocuments();
        app.Use(HideKeys);
        app.MapPost(Route, context => Take(context, Path.Join(tree, KeysFile), accepted));
        app.MapGet(Route, accepted.List);
    }

    private static Task HideKeys(HttpContext context, RequestDelegate next) =>
        context.Request.Path.Value?.Contains(KeysFile, StringComparison.OrdinalIgnoreCase) == true
            ? Results.NotFound().ExecuteAsync(context)
            : next(context);

    private static async Task Take(HttpContext context, string keysPath, RecentDocuments accepted)
    {
        using var body = new StreamReader(context.Request.Body);
        // The signature covers the exact text, so the body is kept as a string.
        var document = await body.ReadToEndAsync();
        // A fault in the keys file is the server's: it ends in 500, so that the app keeps the event.
        var keys = File.Exists(keysPath)
            ? JsonSerializer.Deserialize<Dictionary<string, string>>(await File.ReadAllTextAsync(keysPath))
            : null;

        // The first fault found wins. A missing keys file leaves the keys null and so counts as an
        // app without a key. For the key "k1", the sign is the lower-cased MD5 of the document's
        // text with "k1" directly after it.
        var fault = AppOf(document) is not { } appId ? "The body is not an event document."
            : keys?.GetValueOrDefault(appId) is not { } key ? $"The app has no key in {KeysFile}."
            : context.Request.Headers["sign"] != CryptUtils.Md5(document + key).ToLowerInvariant() ? "Wrong \"sign\"."
            : null;
        if (fault != null)
        {
            await Results.Text(fault, statusCode: StatusCodes.Status400BadRequest).ExecuteAsync(context);
            return;
        }

        accepted.Add(document);
    }

    /// <summary>
    /// Null for malformed JSON, for a missing app and for an absent or empty event list.
    /// </summary>
    private static string? AppOf(string document)
    {
        try
        {
            return JsonSerializer.Deserialize<Envelope>(document, JsonSerializerOptions.Web) is { Events: [_, ..] } read
                ? read.App
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Envelope(string? App, JsonElement[]? Events);
}
