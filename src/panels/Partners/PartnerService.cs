using System.Text.Json;

namespace GameBox.Panels;

/// <summary>The partner list service's address and replies, for the store and the two views that ask it.</summary>
internal static class PartnerService
{
    /// <summary>Empty while the service has no address.</summary>
    public static string Url => ServiceSettings.Current is { PartnerList: not "" } services
        ? $"{services.PartnerList.TrimEnd('/')}/getpromoinfo?appid={Uri.EscapeDataString(services.PartnerAppId)}"
        : "";

    /// <summary>The scene's store. Its absence is logged.</summary>
    public static PromotionItemManager? RequireStore()
    {
        var store = PromotionItemManager.Get;
        if (store == null)
            Log.Warning($"There is no {nameof(PromotionItemManager)} in the scene to hold the partner games.");
        return store;
    }

    /// <summary>Whether a picture may be fetched from there. A request would read a path on this device too.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    public static void LogFailure(WebRequest request) =>
        Log.Info((request.IsHttpError ? "服务器错误" : "连接不成功") + request.StatusCode);

    /// <summary>
    /// Makes a reply's games those of the store. Null, and no change, without a store or a sound reply.
    /// </summary>
    public static PromotionItemManager? Store(string reply)
    {
        if (RequireStore() is not { } store || Read(reply) is not { } games)
            return null;
        store.Replace(games);
        return store;
    }

    private static PromotionGameData[]? Read(string reply)
    {
        try
        {
            using var document = JsonDocument.Parse(reply);
            return [.. document.RootElement.GetProperty("info").EnumerateArray().Select(ReadGame)];
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"The partner list is malformed: {error.Message}");
            return null;
        }
    }

    private static PromotionGameData ReadGame(JsonElement game) => new()
    {
        GameName = game.GetProperty("Description").ToString(),
        GamePath = game.GetProperty("PromoUrl").ToString(),
        GamePackageUrl = game.GetProperty("Tag").ToString(),
        GameIcon = game.GetProperty("FilePath").ToString(),
    };
}
