namespace SummitDrop.Platform.Animation;

/// <summary>
/// A point in a clip where something should happen: a method of that name on the animator's object's
/// behaviours (with no parameter, or one string, float, int, bool or <see cref="AnimationEvent"/>), or a callback.
/// </summary>
public sealed class AnimationEvent
{
    public float time { get; init; }
    public string? functionName { get; init; }
    public Action<Animator>? callback { get; init; }
    public string stringParameter { get; init; } = "";
    public float floatParameter { get; init; }
    /// <summary>Also the bool parameter (non-zero is true).</summary>
    public int intParameter { get; init; }
}
