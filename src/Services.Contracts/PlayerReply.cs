namespace SummitDrop.Services.Contracts;

/// <summary>The player a token belongs to.</summary>
public sealed record PlayerReply(string playerId, string name);
