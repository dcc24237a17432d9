/*
 * Both routes run through Answer, which reads the asker from the body, loads the offers, lets the
 * route's function choose a node and has Tailor turn that into the reply's data. The offers are
 * read anew for each request with a readable body, so edits show without a restart. The only state
 * kept between requests is the interstitial counter, which all askers share.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace GameBox.LocalServices;

/// <summary>
/// Offers the icons of the tree's "promotion.json", and its interstitials in turn. Without that file it answers that
/// there is nothing to promote.
/// </summary>
internal sealed class PromotionService(string tree)
{
    private const string FileName = "promotion.json";

    private int _interstitialsAsked;

    public void Map(WebApplication app)
    {
        app.MapPost("/promote_app/more/icon_info/v1", context => Answer(context, Icons));
        app.MapPost("/promote_app/cross/ad_info/v1", context => Answer(context, NextInterstitial));
    }

    private static JsonNode? Icons(Offers offers) =>
        offers.Icons is [_, ..] icons ? new JsonObject { ["appInfo"] = icons } : null;

    /// <summary>
    /// Interlocked gives concurrent requests different numbers. With three interstitials, the first
    /// four requests get items 0, 1, 2 and 0. An empty or missing list leaves the counter alone.
    /// </summary>
    private JsonNode? NextInterstitial(Offers offers) => offers.Interstitials is [_, ..] all
        ? all[(Interlocked.Increment(ref _interstitialsAsked) - 1) % all.Count]
        : null;

    private async Task Answer(HttpContext context, Func<Offers, JsonNode?> choose)
    {
        // Names who is to blame if a JsonException comes: the request with 400 until its body has
        // been read, then the file with 500. So one catch serves both.
        var (culprit, status) = ("The request", StatusCodes.Status400BadRequest);
        try
        {
            var asker = await JsonSerializer.DeserializeAsync<Asker>(context.Request.Body, JsonSerializerOptions.Web);

            (culprit, status) = (FileName, StatusCodes.Status500InternalServerError);
            var origin = $"{context.Request.Scheme}://{context.Request.Host}";
            // The language is tried before LandOrPort, and choices may nest: for the default
            // asker, {"EN":{"LAND":"/a.png"}} becomes the origin followed by "/a.png". A body of
            // JSON null counts as the default asker.
            var data = Tailor(choose(await ReadOffers()), asker ?? new Asker(), origin);
            var reply = new { act = data == null ? 0 : 1, msg = data == null ? "Nothing to promote." : "OK", data };
            await Results.Json(reply).ExecuteAsync(context);
        }
        catch (JsonException error)
        {
            await Results.Text($"{culprit}: {error.Message}", statusCode: status).ExecuteAsync(context);
        }
    }

    private async Task<Offers> ReadOffers()
    {
        var path = Path.Join(tree, FileName);
        // An empty object leaves both lists null, which ends in act 0.
        var text = File.Exists(path) ? await File.ReadAllTextAsync(path) : "{}";
        return JsonSerializer.Deserialize<Offers>(text, JsonSerializerOptions.Web) ?? new Offers();
    }

    /// <summary>A copy with every choice made for the asker, and every address of the tree complete.</summary>
    private static JsonNode? Tailor(JsonNode? node, Asker asker, string origin) => node switch
    {
        JsonArray items => new JsonArray([.. items.Select(item => Tailor(item, asker, origin))]),
        JsonObject choice when (choice[asker.Language ?? "EN"] ?? choice[asker.LandOrPort ?? "LAND"]) is { } chosen =>
            Tailor(chosen, asker, origin),
        JsonObject members => new JsonObject(
            members.Select(member => KeyValuePair.Create(member.Key, Tailor(member.Value, asker, origin)))),
        JsonValue value when value.TryGetValue(out string? text) && text.StartsWith('/') => origin + text,
        _ => node?.DeepClone(),
    };

    private sealed record Asker(string? Language = null, string? LandOrPort = null);

    private sealed record Offers(JsonArray? Icons = null, JsonArray? Interstitials = null);
}
