namespace SummitDrop.Services.Contracts;

/// <summary>The body of every refusal: what was wrong, in words.</summary>
public sealed record ErrorReply(string error);
