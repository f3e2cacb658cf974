namespace SummitDrop.Platform;

/// <summary>One advertisement request: keywords and extra key/value pairs (for example "npa" = "1").</summary>
public sealed class AdRequest
{
    AdRequest(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras) { Keywords = keywords; Extras = extras; }

    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>"npa" = "1" asks for advertisements that are not personalised.</summary>
    public bool NonPersonalised => Extras.TryGetValue("npa", out var v) && v == "1";

    public sealed class Builder
    {
        readonly List<string> keywords = new();
        readonly Dictionary<string, string> extras = new();
        public Builder AddKeyword(string keyword) { keywords.Add(keyword); return this; }
        public Builder AddExtra(string key, string value) { extras[key] = value; return this; }
        public AdRequest Build() => new(keywords.ToArray(), new Dictionary<string, string>(extras));
    }
}

public enum AdSizeKind { Banner, SmartBanner }

public sealed class AdSize
{
    AdSize(AdSizeKind kind) => Kind = kind;
    public AdSizeKind Kind { get; }
    /// <summary>Full screen width; the height suits the screen.</summary>
    public static readonly AdSize SmartBanner = new(AdSizeKind.SmartBanner);
    public static readonly AdSize Banner = new(AdSizeKind.Banner);
}

public enum AdPosition { Top, Bottom }

public class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

public sealed class AdFailedToLoadEventArgs(string message) : AdErrorEventArgs(message);

public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

public sealed class InitializationStatus
{
    internal InitializationStatus(IReadOnlyDictionary<string, bool> adapters) => Adapters = adapters;
    /// <summary>Each mediation partner's adapter and whether it is ready.</summary>
    public IReadOnlyDictionary<string, bool> Adapters { get; }
}
