using System.Collections;
using SummitDrop.Game.Climb;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Course;

/// <summary>A big cat on the face: every 9 s it roars and shows its strike zone for 3 s, starting 4 s after its piece appears.</summary>
public sealed class TigerAttack : Behaviour
{
    /// <summary>The strike zone (tagged "loinhit"), shown only while attacking.</summary>
    public GameObject attackCollider = null!;
    public Animator? anim;
    public AudioSource? lionRoarSound;

    /// <summary>Whether the cat is striking now, by its own cycle (its zone is switched when anyone can meet it).</summary>
    public bool Striking { get; private set; }
    /// <summary>The game time the current or last strike began (negative infinity before the first).</summary>
    public float StrikeStartedAt { get; private set; } = float.NegativeInfinity;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        lionRoarSound = GetComponent<AudioSource>();
        if (lionRoarSound != null) lionRoarSound.clip = gameControler.Instance?.playerData.lionRoarClip;
        StartCoroutine(AttackCycle());
    }

    /// <summary>The strike is on but its roar was not started: nobody could hear it.</summary>
    bool roarOwed;

    /// <summary>
    /// Starts the looping roar, unless the cat is out of earshot of the listener and out of every camera's view (a
    /// course holds hundreds of cats that strike in the same frame, and a roar no one hears costs a voice). A roar held
    /// back starts once the cat is in view within earshot, for the rest of the strike.
    /// </summary>
    void Roar()
    {
        roarOwed = !InEarshot() && !SeenLately();
        if (!roarOwed) lionRoarSound!.Play();
    }

    bool InEarshot()
    {
        var ear = Camera.main;
        float reach = lionRoarSound!.maxDistance;
        return ear == null || reach <= 0f || Vector3.Distance(ear.transform.position, transform.position) < reach;
    }

    bool SeenLately() => GetComponent<Renderer>() is { } r && r.isVisible;

    /// <summary>In view: a roar held back starts as soon as the cat is also within earshot.</summary>
    protected override void OnWillRenderObject()
    {
        if (roarOwed && InEarshot()) { roarOwed = false; lionRoarSound!.Play(); }
    }

    // The waits are the same for every cat and every cycle: made once, not three times per cycle per cat.
    static readonly WaitForSeconds BeforeStrike = new(4f), StrikeLength = new(3f), AfterStrike = new(2f);

    /// <summary>
    /// Rest 4 s, strike 3 s, rest 2 s, over and over. The cycle loops rather than starting a fresh copy of itself: a
    /// fresh copy would run its first step at once anyway, so each wait starts at the same moment either way, and a
    /// course of hundreds of cats does not make three waits and a sequence per cat every cycle.
    /// </summary>
    IEnumerator AttackCycle()
    {
        while (true)
        {
            yield return BeforeStrike;
            Striking = true;
            StrikeStartedAt = Time.time;
            if (lionRoarSound != null) { lionRoarSound.loop = true; Roar(); }
            anim?.SetBool("attack", true);
            // Hundreds of cats strike in the same frame: only the zones a camera or the climber can meet switch now.
            attackCollider.SetActiveWhenMet(true);
            yield return StrikeLength;
            Striking = false;
            roarOwed = false;
            if (lionRoarSound != null)
            {
                lionRoarSound.loop = false;
                if (lionRoarSound.isPlaying) lionRoarSound.Stop();
            }
            anim?.SetBool("attack", false);
            attackCollider.SetActiveWhenMet(false);
            yield return AfterStrike;
        }
    }
}
