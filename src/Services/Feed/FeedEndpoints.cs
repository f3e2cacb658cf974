/*
 * Maps the feed route and the icon route over one FeedCatalog. The feed body is built per request,
 * because its picture links start with the scheme and host the client used. Icon names must pass
 * the pattern before they are joined to the folder path.
 */
using System.Text.RegularExpressions;
using SummitDrop.Services.Api;
using SummitDrop.Services.Contracts;

namespace SummitDrop.Services.Feed;

/// <summary>The feed and its icon pictures. Icons are served only by plain file name from the icon folder.</summary>
internal static partial class FeedEndpoints
{
    /// <summary>
    /// The first character cannot be a dot and no separator is allowed: "summit.png" passes,
    /// "../summit.png" does not.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_-][A-Za-z0-9_.-]{0,99}\.(png|jpg|jpeg)$", RegexOptions.IgnoreCase)]
    private static partial Regex IconName();

    public static void Map(WebApplication app)
    {
        app.MapGet(ServiceRoutes.Feed, (HttpRequest request, FeedCatalog catalog) =>
        {
            var feed = catalog.Current(out string? why);
            if (feed == null) return Refusal.Unavailable(why!);
            string feedBase = $"{request.Scheme}://{request.Host}{ServiceRoutes.Feed}/";
            return Results.Bytes(FeedCatalog.Body(feed, feedBase), "application/json; charset=utf-8");
        });
        app.MapGet(ServiceRoutes.FeedIcons + "{file}", (string file, FeedCatalog catalog) =>
        {
            if (!IconName().IsMatch(file)) return Refusal.NotFound($"there is no icon '{file}'");
            string path = Path.Combine(catalog.IconFolder, file);
            if (!File.Exists(path)) return Refusal.NotFound($"there is no icon '{file}'");
            // The pattern lets through only png, jpg and jpeg, so whatever is not png is JPEG.
            return Results.File(path, file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "image/png" : "image/jpeg");
        });
    }
}
