using System.Collections;
using SummitDrop.Game.Climb;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Course;

/// <summary>A big cat on the face: every 9 s it roars and shows its strike zone for 3 s, starting 4 s after its piece appears.</summary>
public sealed class TigerAttack : Behaviour
{
    /// <summary>The strike zone (tagged "loinhit"), shown only while attacking.</summary>
    public GameObject attackCollider = null!;
    public Animator? anim;
    public AudioSource? lionRoarSound;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        lionRoarSound = GetComponent<AudioSource>();
        if (lionRoarSound != null) lionRoarSound.clip = gameControler.Instance?.playerData.lionRoarClip;
        StartCoroutine(AttackCycle());
    }

    IEnumerator AttackCycle()
    {
        yield return new WaitForSeconds(4f);
        if (lionRoarSound != null) { lionRoarSound.loop = true; lionRoarSound.Play(); }
        anim?.SetBool("attack", true);
        attackCollider.SetActive(true);
        yield return new WaitForSeconds(3f);
        if (lionRoarSound != null) { lionRoarSound.loop = false; lionRoarSound.Stop(); }
        anim?.SetBool("attack", false);
        attackCollider.SetActive(false);
        yield return new WaitForSeconds(2f);
        StartCoroutine(AttackCycle());
    }
}
