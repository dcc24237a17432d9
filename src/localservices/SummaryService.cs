using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace GameBox.LocalServices;

/// <summary>
/// Answers "/summary" with the tree's summary in the language asked for. A tree cannot know where it will be served,
/// so its addresses may be empty or start with "/"; they are completed with the address the request came to.
/// </summary>
internal static class SummaryService
{
    private static readonly HashSet<string> AddressKeys = ["url_prefix", "img_prefix", "url"];

    public static void Map(WebApplication app, string tree) => app.MapGet("/summary", context => Answer(context, tree));

    private static async Task Answer(HttpContext context, string tree)
    {
        var (request, response) = (context.Request, context.Response);
        string[] names = [request.Query["lang"] == "chinese" ? "summary_zh.json" : "summary_en.json", "summary.json"];
        if (names.FirstOrDefault(name => File.Exists(Path.Join(tree, name))) is not { } found)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        try
        {
            var summary = JsonNode.Parse(await File.ReadAllTextAsync(Path.Join(tree, found)));
            CompleteAddresses(summary, $"{request.Scheme}://{request.Host}");
            await Results.Text(summary?.ToJsonString(), "application/json; charset=utf-8").ExecuteAsync(context);
        }
        catch (JsonException e)
        {
            response.StatusCode = StatusCodes.Status500InternalServerError;
            await response.WriteAsync($"{found}: {e.Message}");
        }
    }

    private static void CompleteAddresses(JsonNode? node, string origin)
    {
        if (node is JsonArray items)
        {
            foreach (var item in items)
                CompleteAddresses(item, origin);
        }
        else if (node is JsonObject members)
        {
            foreach (var (key, value) in members.ToArray())
            {
                if (AddressKeys.Contains(key) && IsLocal(key, value))
                    members[key] = origin + (string?)value;
                else
                    CompleteAddresses(value, origin);
            }
        }
    }

    // An empty prefix means the root of the tree, but an empty "url" means that there is nothing to fetch.
    private static bool IsLocal(string key, JsonNode? value) =>
        value is null or JsonValue && value?.ToString() switch
        {
            null or "" => key != "url",
            var address => address.StartsWith('/'),
        };
}
