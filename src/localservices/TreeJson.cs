using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace GameBox.LocalServices;

/// <summary>
/// Answers with a JSON file of the tree. A tree cannot know where it will be served, so the addresses that point into
/// it are completed with the address the request came to.
/// </summary>
internal static class TreeJson
{
    /// <summary>Whether a member's value is an address within the tree.</summary>
    public delegate bool IsLocalAddress(string key, string value);

    /// <summary>Sends the first of the files that exists.</summary>
    public static async Task Answer(HttpContext context, string tree, string[] names, IsLocalAddress isLocal)
    {
        var (request, response) = (context.Request, context.Response);
        if (names.FirstOrDefault(name => File.Exists(Path.Join(tree, name))) is not { } found)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        try
        {
            var json = JsonNode.Parse(await File.ReadAllTextAsync(Path.Join(tree, found)));
            CompleteAddresses(json, $"{request.Scheme}://{request.Host}", isLocal);
            await Results.Text(json?.ToJsonString(), "application/json; charset=utf-8").ExecuteAsync(context);
        }
        catch (JsonException e)
        {
            response.StatusCode = StatusCodes.Status500InternalServerError;
            await response.WriteAsync($"{found}: {e.Message}");
        }
    }

    private static void CompleteAddresses(JsonNode? node, string origin, IsLocalAddress isLocal)
    {
        if (node is JsonArray items)
        {
            foreach (var item in items)
                CompleteAddresses(item, origin, isLocal);
        }
        else if (node is JsonObject members)
        {
            foreach (var (key, value) in members.ToArray())
            {
                if (value is null or JsonValue && isLocal(key, value?.ToString() ?? ""))
                    members[key] = origin + (string?)value;
                else
                    CompleteAddresses(value, origin, isLocal);
            }
        }
    }
}
