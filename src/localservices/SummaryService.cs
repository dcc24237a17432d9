using Microsoft.AspNetCore.Builder;

namespace GameBox.LocalServices;

/// <summary>Answers "/summary" with the tree's summary in the language asked for.</summary>
internal static class SummaryService
{
    public static void Map(WebApplication app, string tree) => app.MapGet("/summary", context =>
    {
        var translated = context.Request.Query["lang"] == "chinese" ? "summary_zh.json" : "summary_en.json";
        return TreeJson.Answer(context, tree, [translated, "summary.json"], IsLocal);
    });

    // An empty prefix means the root of the tree, but an empty "url" means that there is nothing to fetch.
    private static bool IsLocal(string key, string value) => key switch
    {
        "url_prefix" or "img_prefix" => value is "" or ['/', ..],
        "url" => value is ['/', ..],
        _ => false,
    };
}
