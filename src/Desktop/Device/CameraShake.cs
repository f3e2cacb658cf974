using System.Numerics;

namespace SummitDrop.Desktop.Device;

/// <summary>The desktop's stand-in for vibration: a short, decaying jitter of the camera's eye.</summary>
internal sealed class CameraShake
{
    float remaining, duration;
    float phase;

    public const float DefaultSeconds = 0.25f, Amplitude = 0.12f;

    public bool Active => remaining > 0;

    public void Start(float seconds = DefaultSeconds)
    {
        duration = Math.Max(seconds, 0.01f);
        remaining = duration;
    }

    /// <summary>Advances by real seconds and returns this frame's offset of the eye.</summary>
    public Vector3 Advance(float seconds)
    {
        if (remaining <= 0) return Vector3.Zero;
        remaining = Math.Max(0, remaining - seconds);
        phase += seconds;
        float k = Amplitude * (remaining / duration);
        // Incommensurate frequencies so the jitter does not look like a loop.
        return new Vector3(MathF.Sin(phase * 71f), MathF.Sin(phase * 89f + 1.3f), MathF.Sin(phase * 53f + 2.1f) * 0.5f) * k;
    }
}
