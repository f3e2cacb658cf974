using System.Text.Json.Serialization;

namespace SummitDrop.Services.Contracts;

/// <summary>The wire format's JSON, generated ahead of time: the records above with their names as written.</summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(SignInReply))]
[JsonSerializable(typeof(PlayerReply))]
[JsonSerializable(typeof(ScoreReport))]
[JsonSerializable(typeof(ScoreReply))]
[JsonSerializable(typeof(BoardReply))]
[JsonSerializable(typeof(ErrorReply))]
public sealed partial class ServicesJson : JsonSerializerContext;
