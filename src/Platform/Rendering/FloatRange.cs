namespace SummitDrop.Platform.Rendering;

/// <summary>
/// A value drawn between <see cref="min"/> and <see cref="max"/> for each particle (a plain float converts to a constant).
/// </summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);
    /// <summary>The value when min equals max (else the middle of the range).</summary>
    public float constant => (min + max) * 0.5f;
    internal float Sample(float unit) => min + (max - min) * unit;
}
