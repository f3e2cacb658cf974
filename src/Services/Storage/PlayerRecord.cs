namespace SummitDrop.Services.Storage;

/// <summary>A signed-up player as the storage keeps it: the token itself is never stored, only its hash.</summary>
public sealed record PlayerRecord(string Id, string Name);
