using Microsoft.AspNetCore.Builder;

namespace GameBox.LocalServices;

/// <summary>Answers "/getpromoinfo" with the tree's list of partner games, which is the same for every app.</summary>
internal static class PartnerListService
{
    public static void Map(WebApplication app, string tree) => app.MapGet("/getpromoinfo", context =>
        TreeJson.Answer(context, tree, ["partners.json"], (key, value) => key == "FilePath" && value is ['/', ..]));
}
