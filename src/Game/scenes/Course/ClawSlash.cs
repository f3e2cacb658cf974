using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>
/// The big cat's swipe made visible: three claw streaks that rip across its strike zone once per swipe of the
/// paw, in step with the attack animation (both start when the strike zone shows).
/// </summary>
public sealed class ClawSlash : Behaviour
{
    public Transform[] streaks = Array.Empty<Transform>();
    /// <summary>The swipe's period and the part of it (from, to) in which the claws cross the zone.</summary>
    public float period = 1f, from = 0.4f, to = 0.72f;
    Vector3[] full = Array.Empty<Vector3>();
    float clock;

    protected override void Awake() => full = streaks.Select(s => s.localScale).ToArray();

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        clock += Time.deltaTime;
        float phase = clock % period / period;
        float t = Math.Clamp((phase - from) / (to - from), 0f, 1f);
        for (int i = 0; i < streaks.Length; i++)
        {
            // Each streak tears across a little after the one above it, then thins away.
            float k = Math.Clamp(t * 1.6f - i * 0.15f, 0f, 1f);
            float grow = Math.Clamp(k * 2.5f, 0f, 1f), fade = 1f - Math.Clamp((k - 0.4f) / 0.6f, 0f, 1f);
            bool on = phase >= from && phase < to && grow > 0f && fade > 0f;
            streaks[i].localScale = on ? new Vector3(full[i].X * grow, full[i].Y * fade, full[i].Z) : Vector3.Zero;
        }
    }
}
