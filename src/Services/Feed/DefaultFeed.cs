/*
 * Seeds a feed folder with four PNG icons and a feed.json listing them, and does nothing when a
 * feed.json is present. WriteIfMissing walks Entries, has each entry's Paint method draw on a
 * fresh IconCanvas, and writes the JSON only after the icons are in place. The painters work in 0
 * to 1 coordinates with y pointing down, and later shapes cover earlier ones, so the order of
 * their calls is part of the picture.
 */
using System.Numerics;
using System.Text.Json;
using static SummitDrop.Services.Feed.IconCanvas;

namespace SummitDrop.Services.Feed;

/// <summary>
/// The feed a fresh server starts with: the game's own extra modes (and the game itself, which the game
/// leaves out of its own list), with icons painted here. It is written only where no feed.json exists, so
/// an operator's edits are never overwritten.
/// </summary>
internal static class DefaultFeed
{
    /// <summary>
    /// Side in pixels; the painters use fractions of it, so another size needs no change to them.
    /// </summary>
    const int IconSize = 192;

    /// <summary>
    /// Slug names the icon file and ends the hit link, so it must be unique and form a file name
    /// that the icon route accepts.
    /// </summary>
    sealed record Entry(int Id, string BundleId, string Slug, Action<IconCanvas> Paint);

    static readonly Entry[] Entries =
    [
        new(1, "com.summitdrop.game", "summit", Summit),
        new(2, "com.summitdrop.rally", "rally", Rally),
        new(3, "com.summitdrop.hoverboard", "hoverboard", Hoverboard),
        new(4, "com.summitdrop.rollingball", "rollingball", RollingBall),
    ];

    /// <summary>
    /// Writes feed.json and its icons into <paramref name="folder"/> unless a feed.json is there already; true when it wrote them.
    /// </summary>
    public static bool WriteIfMissing(string folder)
    {
        string feedFile = Path.Combine(folder, "feed.json");
        if (File.Exists(feedFile)) return false;
        string icons = Path.Combine(folder, "icons");
        Directory.CreateDirectory(icons);
        foreach (var e in Entries)
        {
            string icon = Path.Combine(icons, e.Slug + ".png");
            // An icon already in the folder is kept, even though feed.json is missing.
            if (File.Exists(icon)) continue;
            var canvas = new IconCanvas(IconSize);
            e.Paint(canvas);
            File.WriteAllBytes(icon, canvas.ToPng());
        }
        // Values stay flat, as FeedSnapshot.Parse demands; the relative picture links become full
        // addresses only when FeedCatalog.Body writes the reply.
        var list = Entries.Select(e => new Dictionary<string, object>
        {
            ["id"] = e.Id,
            ["bundle_id"] = e.BundleId,
            ["image_url"] = $"icons/{e.Slug}.png",
            ["active"] = true,
            ["image_link"] = $"icons/{e.Slug}.png",
            ["hit_link"] = $"https://summitdrop.example.org/games/{e.Slug}",
        });
        // Written beside and moved into place, so a crash never leaves half a feed for the server to refuse.
        string temp = feedFile + ".new";
        File.WriteAllText(temp, JsonSerializer.Serialize(list, new JsonSerializerOptions { WriteIndented = true }));
        // With overwrite off, a feed.json that appeared since the check above makes this throw
        // instead of being replaced.
        File.Move(temp, feedFile, overwrite: false);
        return true;
    }

    static void Summit(IconCanvas c)
    {
        // Background has to come first in each painter: it covers the whole square and sets the
        // clip that keeps later shapes inside the rounded corners.
        c.Background(Hex("#4cc9f0"), Hex("#1d3557"), 0.2f);
        c.Fill(p => Circle(p, new Vector2(0.72f, 0.28f), 0.1f), Hex("#ffd23f"));
        c.Fill(p => Polygon(p, new(0.08f, 0.86f), new(0.46f, 0.24f), new(0.92f, 0.86f)), Hex("#8d99ae"));
        // The white cap shares the mountain's tip at (0.46, 0.24), and its left corner sits just
        // inside the slope, which is at about x 0.337 when y is 0.44. Moving the mountain means
        // moving these points too.
        c.Fill(p => Polygon(p, new(0.34f, 0.44f), new(0.46f, 0.24f), new(0.58f, 0.44f), new(0.5f, 0.4f), new(0.43f, 0.46f)), Vector4.One);
        c.Fill(p => Polygon(p, new(0.46f, 0.86f), new(0.7f, 0.5f), new(0.92f, 0.86f)), Hex("#5c677d"));
    }

    static void Rally(IconCanvas c)
    {
        c.Background(Hex("#ff8c42"), Hex("#c8553d"), 0.2f);
        c.Fill(p => Polygon(p, new(0.38f, 0.5f), new(0.62f, 0.5f), new(1f, 0.95f), new(0f, 0.95f)), Hex("#33363d"));
        for (int i = 0; i < 3; i++)
        {
            // The road marks grow as they come nearer: y goes 0.56, 0.69, 0.82 and the half-width
            // 0.008, 0.016, 0.024.
            float y = 0.56f + i * 0.13f, w = 0.008f + i * 0.008f;
            c.Fill(p => RoundedBox(p, new Vector2(0.5f, y), new Vector2(w, 0.025f + i * 0.01f), 0.005f), Hex("#ffd23f"));
        }
        c.Fill(p => RoundedBox(p, new Vector2(0.5f, 0.42f), new Vector2(0.2f, 0.06f), 0.05f), Hex("#e63946"));
        c.Fill(p => RoundedBox(p, new Vector2(0.5f, 0.33f), new Vector2(0.12f, 0.05f), 0.04f), Hex("#e63946"));
        c.Fill(p => RoundedBox(p, new Vector2(0.5f, 0.335f), new Vector2(0.09f, 0.03f), 0.02f), Hex("#a8dadc"));
        // The wheels come after the body because they overlap it: their tops are at y 0.435, the
        // body's lower edge at 0.48.
        foreach (float x in new[] { 0.36f, 0.64f })
        {
            c.Fill(p => Circle(p, new Vector2(x, 0.49f), 0.055f), Hex("#1b1b1e"));
            c.Fill(p => Circle(p, new Vector2(x, 0.49f), 0.022f), Hex("#adb5bd"));
        }
    }

    static void Hoverboard(IconCanvas c)
    {
        c.Background(Hex("#7b2cbf"), Hex("#240046"), 0.2f);
        for (int i = 0; i < 3; i++)
        {
            // Each streak starts at x 0.08 and ends 0.05 shorter than the one above: 0.3, 0.25,
            // 0.2.
            float y = 0.3f + i * 0.1f;
            c.Fill(p => Capsule(p, new Vector2(0.08f, y), new Vector2(0.3f - i * 0.05f, y), 0.012f), Hex("#c77dff") with { W = 0.7f });
        }
        // A glow needs Paint, since its alpha changes with place: 0.5 at the centre, down to 0.02
        // at the circle's radius of 0.2, so no hard rim shows.
        c.Paint(p => Circle(p, new Vector2(0.52f, 0.76f), 0.2f), p => Hex("#4cc9f0") with
        {
            W = Math.Clamp(0.5f - Vector2.Distance(p,
            new Vector2(0.52f, 0.76f)) * 2.4f, 0f, 0.5f)
        });
        c.Fill(p => Capsule(p, new Vector2(0.28f, 0.7f), new Vector2(0.78f, 0.62f), 0.045f), Hex("#4cc9f0"));
        c.Fill(p => Capsule(p, new Vector2(0.46f, 0.6f), new Vector2(0.52f, 0.4f), 0.06f), Hex("#1b1b1e"));
        c.Fill(p => Capsule(p, new Vector2(0.52f, 0.42f), new Vector2(0.66f, 0.5f), 0.03f), Hex("#1b1b1e"));
        c.Fill(p => Circle(p, new Vector2(0.54f, 0.27f), 0.075f), Hex("#1b1b1e"));
        c.Fill(p => RoundedBox(p, new Vector2(0.56f, 0.26f), new Vector2(0.06f, 0.018f), 0.015f), Hex("#ff006e"));
    }

    static void RollingBall(IconCanvas c)
    {
        c.Background(Hex("#80ed99"), Hex("#38a3a5"), 0.2f);
        c.Fill(p => Capsule(p, new Vector2(0.05f, 0.82f), new Vector2(0.55f, 0.62f), 0.05f), Hex("#22577a"));
        c.Fill(p => Capsule(p, new Vector2(0.55f, 0.62f), new Vector2(0.95f, 0.7f), 0.05f), Hex("#22577a"));
        c.Fill(p => Circle(p, new Vector2(0.5f, 0.42f), 0.19f), Hex("#f72585"));
        // The hole is shifted up and to the right, so what remains of the ball is a crescent of
        // shade at its lower left, about 0.075 thick at its widest.
        c.Fill(p => Cut(Circle(p, new Vector2(0.5f, 0.42f), 0.19f), Circle(p, new Vector2(0.56f, 0.36f), 0.2f)), Hex("#b5179e"));
        c.Fill(p => Circle(p, new Vector2(0.44f, 0.35f), 0.05f), Vector4.One with { W = 0.85f });
    }
}
