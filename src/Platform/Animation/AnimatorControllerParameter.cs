namespace SummitDrop.Platform.Animation;

/// <summary>A parameter the transitions test, with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public required string name { get; init; }
    public required AnimatorControllerParameterType type { get; init; }
    public float defaultFloat { get; init; }
    public int defaultInt { get; init; }
    public bool defaultBool { get; init; }
}
