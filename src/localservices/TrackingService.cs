/*
 * A POST goes to Take, which reads the body as text, has FaultOf judge it and stores it only if
 * there is no fault. The reply is JSON either way: act 1 with 200, or act 0 with 400 and the fault
 * as msg. GET lists from the same RecentDocuments, made in Map.
 */
using System.Text.Json;
using GameBox.Foundation;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace GameBox.LocalServices;

/// <summary>
/// Takes promotion reports at "/v2/promo" if they are signed with their app's package name, and lists the latest at the
/// same path.
/// </summary>
internal static class TrackingService
{
    private const string Route = "/v2/promo";

    public static void Map(WebApplication app)
    {
        var accepted = new RecentDocuments();
        app.MapPost(Route, context => Take(context, accepted));
        app.MapGet(Route, accepted.List);
    }

    private static async Task Take(HttpContext context, RecentDocuments accepted)
    {
        using var body = new StreamReader(context.Request.Body);
        var report = await body.ReadToEndAsync();
        var fault = FaultOf(report, context.Request.Headers["sign"]);
        if (fault == null)
            accepted.Add(report);

        var status = fault == null ? StatusCodes.Status200OK : StatusCodes.Status400BadRequest;
        await Results.Json(new { act = fault == null ? 1 : 0, msg = fault ?? "OK" }, statusCode: status)
            .ExecuteAsync(context);
    }

    /// <summary>
    /// Null means that the report is accepted. The app id is itself the key: for "com.a", the sign
    /// must be the lower-cased MD5 of the report's text followed by "com.a". A missing header gives
    /// a null sign, which counts as wrong.
    /// </summary>
    private static string? FaultOf(string report, string? sign)
    {
        try
        {
            if (JsonSerializer.Deserialize<Sender>(report, JsonSerializerOptions.Web)?.AppId is not { Length: > 0 } key)
                return "The report names no app.";
            return sign == CryptUtils.Md5(report + key).ToLowerInvariant() ? null : "Wrong \"sign\".";
        }
        catch (JsonException error)
        {
            return error.Message;
        }
    }

    private sealed record Sender(string? AppId);
}
