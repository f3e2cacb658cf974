namespace SummitDrop.Services.Contracts;

/// <summary>A new anonymous player: its id, the name shown on boards, and the secret token that proves it is this player.</summary>
public sealed record SignInReply(string playerId, string name, string token);
