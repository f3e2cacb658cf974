using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Course;

/// <summary>
/// A big cat on the face: every 9 s it roars and shows its strike zone for 3 s, starting 4 s after its piece appears.
/// The rhythm is kept by the <see cref="StrikeClock"/> of the cats that appeared in the same frame; the roar and the
/// attack follow the zone's showing.
/// </summary>
public sealed class TigerAttack : Behaviour
{
    /// <summary>The strike zone (tagged "loinhit"), shown only while attacking.</summary>
    public GameObject attackCollider = null!;
    public Animator? anim;
    public AudioSource? lionRoarSound;
    StrikeClock? clock;

    /// <summary>Whether the cat is striking now, by its clock (its zone is switched when anyone can meet it).</summary>
    public bool Striking => clock is { Striking: true };
    /// <summary>The game time the current or last strike began (negative infinity before the first).</summary>
    public float StrikeStartedAt => clock?.StrikeStartedAt ?? float.NegativeInfinity;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        lionRoarSound = GetComponent<AudioSource>();
        if (lionRoarSound != null) lionRoarSound.clip = gameControler.Instance?.playerData.lionRoarClip;
        clock = StrikeClock.Join(this);
    }

    /// <summary>A cat switched off or gone strikes no more; its zone stays as it is.</summary>
    protected override void OnDisable()
    {
        clock?.Leave(this);
        clock = null;
    }

    /// <summary>The strike is on but its roar was not started: nobody could hear it.</summary>
    bool roarOwed;

    /// <summary>The zone is shown: the cat attacks and roars in a loop.</summary>
    internal void StrikeShown()
    {
        if (lionRoarSound != null) { lionRoarSound.loop = true; Roar(); }
        anim?.SetBool("attack", true);
    }

    /// <summary>The zone is hidden: the attack and the roar end.</summary>
    internal void StrikeHidden()
    {
        roarOwed = false;
        if (lionRoarSound != null)
        {
            lionRoarSound.loop = false;
            if (lionRoarSound.isPlaying) lionRoarSound.Stop();
        }
        anim?.SetBool("attack", false);
    }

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
}
