using SummitDrop.Game.Course;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>
/// The big cat's warning before it strikes: in the last second before each attack it sinks back on its haunches with
/// its head down, coiled to spring, so a watchful climber can wait. The attacks run on a fixed clock from the moment
/// the cat's piece appears (4 s, then every 9 s); the tell follows that clock, set again by each strike's start
/// (so it never drifts from the cat's own timing), and is posed only in frames where a camera sees the cat.
/// The attack's own animation takes the body over when it starts.
/// </summary>
public sealed class CatTell : Behaviour
{
    /// <summary>The attack clock: first strike, period, and how long before a strike the cat coils.</summary>
    public float firstStrike = 4f, period = 9f, warning = 1f;
    float strikeAt;
    bool coiled;
    TigerAttack? cat;

    /// <summary>How far into the coil the cat is now (0 at rest, 1 just before it strikes).</summary>
    public float Coil { get; private set; }

    protected override void Start()
    {
        strikeAt = Time.time + firstStrike;
        cat = gameObject.GetComponentInParent<TigerAttack>();
    }

    protected override void OnWillRenderObject()
    {
        if (cat != null && float.IsFinite(cat.StrikeStartedAt)) strikeAt = cat.StrikeStartedAt;
        float phase = ((Time.time - strikeAt) % period + period) % period;
        // The strike starts at phase 0; the coil runs over the last `warning` seconds before it.
        float before = period - phase;
        Coil = before <= warning ? 1f - before / warning : 0f;
        if (Coil <= 0f)
        {
            // Straighten up once after a coil that the strike did not take over (a frame skipped past it).
            if (coiled && phase > 3.5f) transform.localRotation = Quaternion.Identity;
            coiled = false;
            return;
        }
        coiled = true;
        float e = Coil * Coil * (3f - 2f * Coil);
        transform.localRotation = Rotation.Euler(14f * e, 0, 0);
    }
}
