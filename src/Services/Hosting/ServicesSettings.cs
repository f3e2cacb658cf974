/*
 * Turns command-line arguments into one immutable record that the server starts from, and holds
 * the defaults and help text. Parse starts from a record of defaults and replaces one property per
 * argument, so a repeated setting keeps its last value. The first bad argument stops parsing with
 * a ServicesSettingsException. The feed and database paths are worked out from the folders when
 * read, so the order of --data and --feed does not matter.
 */
using System.Globalization;

namespace SummitDrop.Services.Hosting;

/// <summary>How the services server runs: where it listens, where it keeps its files and its players, and its limits.</summary>
public sealed record ServicesSettings
{
    public const long DefaultMaxScore = 1_000_000_000;

    /// <summary>Addresses to listen on; port 0 picks a free one. Default: loopback only.</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:5080"];
    /// <summary>The folder of the SQLite database and, unless <see cref="FeedFolder"/> says otherwise, the feed.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder;
    /// <summary>The folder holding feed.json and its icons/; null means DATA/feed.</summary>
    public string? FeedFolder { get; init; }
    public StorageKind Storage { get; init; } = StorageKind.Sqlite;
    /// <summary>The Redis server to use with <see cref="StorageKind.Redis"/> (StackExchange.Redis configuration text).</summary>
    public string RedisConfiguration { get; init; } = "127.0.0.1:6379";
    /// <summary>Put before every Redis key, so several deployments can share one Redis.</summary>
    public string RedisPrefix { get; init; } = "summitdrop:";
    /// <summary>The largest score a board accepts.</summary>
    public long MaxScore { get; init; } = DefaultMaxScore;
    public bool Help { get; init; }

    /// <summary>
    /// Computed on each read, so it follows a later change of DataFolder: with --data /srv/x and no
    /// --feed it gives /srv/x/feed.
    /// </summary>
    public string FeedPath => FeedFolder ?? Path.Combine(DataFolder, "feed");
    public string DatabasePath => Path.Combine(DataFolder, "services.db");

    /// <summary>$XDG_DATA_HOME/summitdrop-services, else ~/.local/share/summitdrop-services.</summary>
    public static string DefaultDataFolder
    {
        get
        {
            // A relative XDG_DATA_HOME is ignored like an unset or blank one; otherwise the data
            // would move with the directory the server is started from.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string dataHome = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(dataHome, "summitdrop-services");
        }
    }

    public static readonly string Usage = string.Join(Environment.NewLine,
        "SummitDrop services: the cross-promotion feed, sign-in and the leaderboard.",
        "",
        "usage: dotnet run --project src/Services -- [settings]",
        "",
        "  --urls URL[;URL]     where to listen (default http://127.0.0.1:5080; port 0 picks a free port;",
        "                       http://0.0.0.0:PORT listens on every interface)",
        "  --data DIR           the server's files: services.db and feed/ (default $XDG_DATA_HOME/summitdrop-services,",
        "                       else ~/.local/share/summitdrop-services)",
        "  --feed DIR           the feed folder: feed.json and icons/ (default DATA/feed; a missing feed.json is",
        "                       written with the game's own modes)",
        "  --storage KIND       sqlite (default: DATA/services.db, one server process) or redis (several processes",
        "                       share one board)",
        "  --redis CONFIG       the Redis server for --storage redis (default 127.0.0.1:6379)",
        "  --redis-prefix TEXT  put before every Redis key (default summitdrop:)",
        $"  --max-score N        the largest score a board accepts (default {DefaultMaxScore})",
        "  --help               show this text");

    /// <summary>Parses the command line; throws <see cref="ServicesSettingsException"/> with a message fit for the operator.</summary>
    public static ServicesSettings Parse(IReadOnlyList<string> args)
    {
        var s = new ServicesSettings();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? inline = null;
            int eq = a.IndexOf('=');
            // Splits at the first '=' only, so --redis=host:6379,password=x keeps the second '='
            // in its value. The test eq > 2 demands a name after the dashes: --=x stays whole and
            // ends as an unknown setting.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = a[(eq + 1)..]; a = a[..eq]; }

            // Takes the text after '=' or else consumes the next argument, moving i past it, so an
            // arm must call this at most once. An argument starting with -- counts as the next
            // setting, not as a value; such a value has to be given as --name=value.
            string Value()
            {
                string v = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? args[++i]
                    : throw new ServicesSettingsException($"setting {a} needs a value"));
                // Catches --data= as well, where the inline value is empty rather than null.
                return string.IsNullOrWhiteSpace(v) ? throw new ServicesSettingsException($"setting {a} needs a non-empty value") : v;
            }

            // Folders are made absolute here, against the current directory at parse time.
            // NumberStyles.None lets --max-score take digits only: -5, 1,000 and numbers too big
            // for a long fail to parse, and 0 fails the n > 0 test. --help does not end the loop,
            // so a bad argument after it still throws. The unknown-setting message can use args[i]
            // because i has not moved on that path, and it shows the argument with any =value.
            s = a switch
            {
                "--urls" => s with { Urls = ParseUrls(Value()) },
                "--data" => s with { DataFolder = Path.GetFullPath(Value()) },
                "--feed" => s with { FeedFolder = Path.GetFullPath(Value()) },
                "--storage" => s with
                {
                    Storage = Value() switch
                    {
                        "sqlite" => StorageKind.Sqlite,
                        "redis" => StorageKind.Redis,
                        var v => throw new ServicesSettingsException($"setting --storage takes sqlite or redis, not '{v}'"),
                    }
                },
                "--redis" => s with { RedisConfiguration = Value() },
                "--redis-prefix" => s with { RedisPrefix = Value() },
                "--max-score" => s with
                {
                    MaxScore = Value() is var v && long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0
                    ? n : throw new ServicesSettingsException($"setting --max-score needs a whole number above 0, not '{v}'")
                },
                "--help" or "-h"
                    => inline == null ? s with { Help = true } : throw new ServicesSettingsException("setting --help takes no value"),
                _ => throw new ServicesSettingsException($"unknown setting '{args[i]}' (--help lists them)"),
            };
        }
        return s;
    }

    static string[] ParseUrls(string text)
    {
        var urls = text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var u in urls)
        {
            if (!Uri.TryCreate(u, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.PathAndQuery != "/")
                throw new ServicesSettingsException($"setting --urls takes http://HOST:PORT addresses, not '{u}'");
        }
        // Reached with no addresses when the text is only separators, such as ";", which is not
        // blank and so gets through Value().
        return urls.Length > 0 ? urls : throw new ServicesSettingsException("setting --urls needs at least one address");
    }
}
