using SummitDrop.Game.Course;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Support;

/// <summary>
/// Watches one big cat's strike zone and foretells when it will be out, as a player who has seen the cat a
/// few times does. The cat keeps a steady rhythm on the game clock: it first strikes 4 s after its piece
/// appears, then for 3 s in every 9. A watched start or end of a strike pins the rhythm down; until one is
/// seen, the piece is taken to have appeared when the watching began (so start watching as the level opens).
/// </summary>
internal sealed class StrikeWatch
{
    const float Period = 9f, StrikeLength = 3f, FirstStrike = 4f;
    /// <summary>How far the rhythm may drift per cycle (the cat's cycle restarts on the frame after it ends).</summary>
    const float DriftPerCycle = 0.1f;
    const float Margin = 0.15f;

    public GameObject Zone { get; }
    /// <summary>World heights of the strike zone's box.</summary>
    public float Bottom { get; }
    public float Top { get; }

    // A strike starts somewhere between these two game times; the others follow every Period.
    float startEarliest, startLatest;
    bool? lastActive;
    float lastSeen;

    public StrikeWatch(TigerAttack cat, float watchFrom)
    {
        Zone = cat.attackCollider;
        var box = Zone.GetComponent<BoxCollider>()!;
        float centre = Zone.transform.position.Y + box.center.Y * Zone.transform.lossyScale.Y;
        float half = box.size.Y * Zone.transform.lossyScale.Y / 2;
        Bottom = centre - half;
        Top = centre + half;
        startEarliest = watchFrom + FirstStrike - 0.5f;
        startLatest = watchFrom + FirstStrike;
    }

    public bool Striking => Zone.activeInHierarchy;

    /// <summary>Notes the zone's state now; a change seen between two close looks fixes the rhythm.</summary>
    public void Observe()
    {
        float now = Time.time;
        bool active = Striking;
        if (lastActive is bool was && was != active && now - lastSeen < 1f)
        {
            float shift = active ? 0f : StrikeLength;
            startEarliest = lastSeen - shift;
            startLatest = now - shift;
        }
        else if (active && !OutDuring(now, now))
        {
            // Out when the rhythm said it would rest (the watching began late): it struck within the last 3 s.
            startEarliest = now - StrikeLength;
            startLatest = now;
        }
        lastActive = active;
        lastSeen = now;
    }

    /// <summary>Whether a strike may begin between game times <paramref name="from"/> and <paramref name="to"/>.</summary>
    public bool MayStrikeWithin(float from, float to)
    {
        int first = (int)MathF.Floor((from - startLatest) / Period) - 1;
        for (int k = first; ; k++)
        {
            float drift = Margin + DriftPerCycle * Math.Abs(k);
            float earliest = startEarliest + k * Period - drift, latest = startLatest + k * Period + drift;
            if (earliest > to) return false;
            if (latest >= from) return true;
        }
    }

    /// <summary>Whether the zone may be out at any moment between game times <paramref name="from"/> and <paramref name="to"/>.</summary>
    public bool OutDuring(float from, float to)
    {
        int first = (int)MathF.Floor((from - startLatest - StrikeLength) / Period) - 1;
        for (int k = first; ; k++)
        {
            float drift = Margin + DriftPerCycle * Math.Abs(k);
            float start = startEarliest + k * Period - drift;
            float end = startLatest + k * Period + StrikeLength + drift;
            if (start > to) return false;
            if (end >= from) return true;
        }
    }
}
