using System.Collections;
using SummitDrop.Game.Course;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>
/// The strike rhythm of the big cats whose pieces appeared in the same frame: rest 4 s, strike 3 s, rest 2 s, over and
/// over. A cycle started in a given frame resumes in the same frames whoever runs it, so one clock gives every such cat
/// exactly the moments a cycle of its own would. Their strike zones form one switch group: a strike switches only the
/// zones a camera, the climber or the listener can meet, however many cats the course holds, and each of the others
/// when something comes to it.
/// </summary>
public sealed class StrikeClock : Behaviour
{
    // The waits are the same for every cycle: made once.
    static readonly WaitForSeconds BeforeStrike = new(4f), StrikeLength = new(3f), AfterStrike = new(2f);

    readonly SwitchGroup zones = new();

    /// <summary>Whether the cats are striking now.</summary>
    public bool Striking { get; private set; }
    /// <summary>The game time the current or last strike began (negative infinity before the first).</summary>
    public float StrikeStartedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>The clock of the cats appearing in this frame (made with the first of them); the cat's zone joins its group.</summary>
    public static StrikeClock Join(TigerAttack cat)
    {
        // Named by its frame: the clock of this frame is found in this world's scene, never one of an earlier frame or run.
        string name = "StrikeClock " + Time.frameCount;
        var clock = GameObject.Find(name)?.GetComponent<StrikeClock>();
        if (clock == null)
        {
            clock = new GameObject(name).AddComponent<StrikeClock>();
            clock.StartCoroutine(clock.Cycle());
        }
        // A zone the listener is within earshot of is switched at once, so its cat's roar starts with the strike.
        clock.zones.hearing = Math.Max(clock.zones.hearing, cat.lionRoarSound?.maxDistance ?? 0f);
        clock.zones.Add(cat.attackCollider);
        return clock;
    }

    /// <summary>A cat that goes leaves its zone as it is.</summary>
    public void Leave(TigerAttack cat) => zones.Remove(cat.attackCollider);

    IEnumerator Cycle()
    {
        while (true)
        {
            yield return BeforeStrike;
            Striking = true;
            StrikeStartedAt = Time.time;
            zones.SetActive(true);
            yield return StrikeLength;
            Striking = false;
            zones.SetActive(false);
            yield return AfterStrike;
        }
    }
}
