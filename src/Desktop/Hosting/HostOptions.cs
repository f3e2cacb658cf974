using System.Globalization;
using SummitDrop.Game.State;

namespace SummitDrop.Desktop.Hosting;

/// <summary>The window host's command line, parsed without touching the window or the engine.</summary>
public sealed record HostOptions
{
    public string? StorePath { get; init; }
    public int Scene { get; init; }
    public int? Level { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>The window's size; null opens it at the size it had last time (1280 x 720 the first time).</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Seed of the game's random draws; null draws one from the system, so every run climbs a fresh course.</summary>
    public int? Seed { get; init; }
    public bool Help { get; init; }
    /// <summary>Open the host's own demonstration scene instead of the game (a fixed scene for checking the renderer).</summary>
    public bool Demo { get; init; }
    /// <summary>Every frame advances the engine by exactly this many seconds instead of the measured frame time.</summary>
    public float? FixedStep { get; init; }
    /// <summary>An input script played in place of the mouse and keyboard.</summary>
    public string? ScriptPath { get; init; }
    /// <summary>Network reachability as the game sees it; null asks the machine.</summary>
    public bool? Online { get; init; }
    /// <summary>The share of the window's width and height the 3D pass is drawn at (stored as the setting when given).</summary>
    public float? RenderScale { get; init; }
    /// <summary>The game's services server; null starts the built-in one (unless the environment names one).</summary>
    public Uri? ServicesUrl { get; init; }

    public const int MinWidth = 640, MinHeight = 360;
    public const float MaxFixedStep = 1f / 3f;

    public static readonly string Usage = string.Join(Environment.NewLine,
        "SummitDrop: a 3D climbing game.",
        "",
        "usage: dotnet run --project src/Desktop -- [options]",
        "",
        "  --store PATH        the save file (default: $XDG_DATA_HOME/summitdrop/store.db, else ~/.local/share/summitdrop/store.db)",
        "  --scene N           open scene N of the scene list first (default 0)",
        $"  --level N           store N ({LevelRange.First} to {LevelRange.Last}) as the current level before the first scene",
        "  --frames N          quit after N frames and print the median and worst frame time",
        "  --screenshot FILE   write the last frame to FILE as PNG (the folder is created)",
        $"  --width N           window width in pixels (default: as last time, first 1280; at least {MinWidth})",
        $"  --height N          window height in pixels (default: as last time, first 720; at least {MinHeight})",
        "  --fullscreen        start full screen (F11 toggles)",
        "  --seed N            seed of the game's random draws, for a repeatable run (default: drawn from the system)",
        "  --demo              open the window host's demonstration scene instead of the game",
        "  --fixed-step S      advance the engine by exactly S seconds a frame (e.g. 0.0166667), frames back to back",
        "                      without waiting, so a run is repeatable",
        "  --script FILE       play FILE's timed input instead of the mouse and keyboard, one command a line:",
        "                      wait N (frames) | key down KEY | key up KEY | press KEY [N] | move X Y | down | up",
        "                      drag X1 Y1 X2 Y2 N | click X Y | shot FILE (PNG of the frame drawn last) | quit",
        "                      (KEY: Space, Return, Escape, UpArrow, A-Z, Alpha0-Alpha9, F1-F12 ...; X Y: window pixels",
        "                      from the top-left; '#' starts a comment)",
        "  --network STATE     online or offline: the network as the game sees it (default: ask the machine)",
        "  --render-scale S    draw the 3D scene with S x S of the window's pixels, 0.5 to 1 (default 1); the interface",
        "                      stays sharp; the choice is stored and kept for later runs",
        "  --services URL      the services server (feed, sign-in, leaderboard), e.g. http://scores.example.org:5080/;",
        "                      default: $SUMMITDROP_SERVICES, else a server started inside the game on 127.0.0.1 with",
        "                      its files in \"services\" beside the store",
        "  --help              show this text");

    /// <summary>Parses the arguments; throws <see cref="HostOptionsException"/> with a message fit for the user.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Accept --name=value as well as --name value.
            string? inline = null;
            int eq = a.IndexOf('=');
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = a[(eq + 1)..]; a = a[..eq]; }

            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new HostOptionsException($"option {a} needs a value");
                return args[++i];
            }

            int Int(int min, int max)
            {
                string v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                    throw new HostOptionsException($"option {a} needs a whole number, not '{v}'");
                if (n < min || n > max)
                    throw new HostOptionsException($"option {a} must be between {min} and {max}, not {n}");
                return n;
            }

            float Seconds()
            {
                string v = Value();
                if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s))
                    throw new HostOptionsException($"option {a} needs a number of seconds, not '{v}'");
                // The engine counts a frame as at most a third of a second, so a longer step would not be kept.
                if (s <= 0f || s > MaxFixedStep)
                    throw new HostOptionsException($"option {a} must be more than 0 and at most "
                        + $"{MaxFixedStep.ToString("0.###", CultureInfo.InvariantCulture)} seconds, not {v}");
                return s;
            }

            float Scale()
            {
                string v = Value();
                if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s)
                    || s < Rendering.RenderScale.Min || s > 1f)
                    throw new HostOptionsException($"option {a} must be a number from 0.5 to 1, not '{v}'");
                return s;
            }

            void NoValue() { if (inline != null) throw new HostOptionsException($"option {a} takes no value"); }

            o = a switch
            {
                "--store" => o with { StorePath = NonEmpty(a, Value()) },
                "--scene" => o with { Scene = Int(0, 10_000) },
                "--level" => o with { Level = Int(LevelRange.First, LevelRange.Last) },
                "--frames" => o with { Frames = Int(1, int.MaxValue) },
                "--screenshot" => o with { ScreenshotPath = NonEmpty(a, Value()) },
                "--width" => o with { Width = Int(MinWidth, 16384) },
                "--height" => o with { Height = Int(MinHeight, 16384) },
                "--fullscreen" => Flag(o with { Fullscreen = true }, NoValue),
                "--seed" => o with { Seed = Int(int.MinValue, int.MaxValue) },
                "--demo" => Flag(o with { Demo = true }, NoValue),
                "--fixed-step" => o with { FixedStep = Seconds() },
                "--script" => o with { ScriptPath = NonEmpty(a, Value()) },
                "--render-scale" => o with { RenderScale = Scale() },
                "--network" => o with
                {
                    Online = Value() switch
                    {
                        "online" => true,
                        "offline" => false,
                        var v => throw new HostOptionsException($"option {a} takes online or offline, not '{v}'"),
                    }
                },
                "--services" => o with { ServicesUrl = ParseServicesUrl(a, Value()) },
                "--help" or "-h" => Flag(o with { Help = true }, NoValue),
                _ => throw new HostOptionsException($"unknown option '{args[i]}'"),
            };
        }
        return o;
    }

    static HostOptions Flag(HostOptions o, Action check) { check(); return o; }

    /// <summary>
    /// An absolute http or https address with no user name, query or fragment; <paramref name="source"/> names the option or variable in
    /// the message.
    /// </summary>
    public static Uri ParseServicesUrl(string source, string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0 || uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            throw new HostOptionsException($"{source} needs an http or https address like http://host:5080/, not '{text}'");
        // Paths of the services are relative to the address, which therefore ends in '/'.
        return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }

    static string NonEmpty(string option, string v)
        => string.IsNullOrWhiteSpace(v) ? throw new HostOptionsException($"option {option} needs a non-empty value") : v;
}
