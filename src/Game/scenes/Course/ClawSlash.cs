using SummitDrop.Game.Course;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>
/// The big cat's swipe made visible: claw streaks that rip across its strike zone once per swipe of the paw, in
/// step with the attack animation (both start when the strike zone shows). The streaks grow out from their start
/// across the line, then thin away; between swipes they are gone. The streaks move only while a camera sees them,
/// just before they are drawn: a long course shows hundreds of zones at once, nearly all of them out of view.
/// </summary>
public sealed class ClawSlash : Behaviour
{
    /// <summary>The swipe's period and the part of it (from, to) in which the claws cross the zone.</summary>
    public float period = 1f, from = 0.4f, to = 0.72f;
    /// <summary>The cat whose strike this is: the swipes keep time from the strike's start, however late the zone is shown.</summary>
    public TigerAttack? cat;
    float shownAt;

    protected override void OnEnable()
    {
        shownAt = cat is { Striking: true } c ? c.StrikeStartedAt : Time.time;
        if (transform.localScale != Vector3.Zero) transform.localScale = Vector3.Zero;
    }

    protected override void OnWillRenderObject()
    {
        float clock = Time.time - shownAt;
        float phase = clock % period / period;
        float t = (phase - from) / (to - from);
        if (t <= 0f || t >= 1f)
        {
            if (transform.localScale != Vector3.Zero) transform.localScale = Vector3.Zero;
            return;
        }
        float grow = Math.Clamp(t * 3f, 0f, 1f), fade = 1f - Math.Clamp((t - 0.4f) / 0.6f, 0f, 1f);
        transform.localScale = new Vector3(grow, fade, 1f);
    }
}
