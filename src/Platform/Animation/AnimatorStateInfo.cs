namespace SummitDrop.Platform.Animation;

/// <summary>A snapshot of a playing state.</summary>
public readonly struct AnimatorStateInfo
{
    public string name { get; }
    public string fullPath { get; }
    /// <summary>Time in passes of the clip: 0.5 is halfway through the first pass, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one pass at the state's speed.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }
    public string tag { get; }
    public int shortNameHash => Animator.StringToHash(name ?? "");
    public int fullPathHash => Animator.StringToHash(fullPath ?? "");

    internal AnimatorStateInfo(AnimatorState? s, double seconds)
    {
        name = s?.name ?? "";
        fullPath = s?.fullPath ?? "";
        normalizedTime = s == null ? 0f : (float)(seconds / s.length);
        speed = s?.speed ?? 0f;
        length = s == null ? 0f : s.length / MathF.Max(1e-6f, MathF.Abs(s.speed));
        loop = s?.loop ?? false;
        tag = s?.tag ?? "";
    }

    /// <summary>True for the state's name or its full path.</summary>
    public bool IsName(string n) => n == name || n == fullPath;
    public bool IsTag(string t) => t == tag;
    public override string ToString() => $"{name} at {normalizedTime:0.###}";
}
