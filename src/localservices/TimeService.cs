using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace GameBox.LocalServices;

/// <summary>Answers "/tm" with the Unix time in seconds.</summary>
internal static class TimeService
{
    public static void Map(WebApplication app) => app.MapGet("/tm", context =>
        context.Response.WriteAsync(DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture)));
}
