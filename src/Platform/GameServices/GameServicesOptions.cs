namespace SummitDrop.Platform.GameServices;

/// <summary>Where the game-services client finds its server, and its limits.</summary>
public sealed record GameServicesOptions
{
    /// <summary>The services server's address (http or https); null when the host has none, and every call then fails.</summary>
    public Uri? Server { get; init; }

    /// <summary>
    /// Which server the player's stored sign-in belongs to, so a token is only ever sent back to the server that
    /// issued it. Defaults to the server's origin; a host whose server moves between runs (one started on a
    /// free port, say) names it instead.
    /// </summary>
    public string? Realm { get; init; }

    /// <summary>Seconds one call may take, from the request to the last byte of the reply.</summary>
    public float TimeoutSeconds { get; init; } = 10f;

    /// <summary>The largest reply read, in bytes.</summary>
    public int MaxReplyBytes { get; init; } = 256 * 1024;

    internal string RealmOrOrigin => Realm ?? Server?.GetLeftPart(UriPartial.Authority) ?? "";
}
