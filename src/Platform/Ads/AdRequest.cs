namespace SummitDrop.Platform.Ads;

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
