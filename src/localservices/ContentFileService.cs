using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.FileProviders;

namespace GameBox.LocalServices;

/// <summary>
/// Serves the tree's packs, pictures and hot fixes as any static server would: with their length and Last-Modified
/// time, and with the conditional and range answers that a resumed download needs.
/// </summary>
internal static class ContentFileService
{
    public static void Map(WebApplication app, string tree) =>
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(tree),
            // Archives have no extension.
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });
}
