using System.Collections;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Course;

/// <summary>An animated overlay: the fade animation starts 2 s after showing and the overlay hides itself 2 s later.</summary>
public sealed class fadingProcess2 : Behaviour
{
    public Animator? anim;

    protected override void OnEnable()
    {
        anim = GetComponent<Animator>();
        anim?.SetBool("In", false);
        StartCoroutine(Fading());
    }

    IEnumerator Fading()
    {
        yield return new WaitForSeconds(2f);
        anim?.SetBool("In", true);
        yield return new WaitForSeconds(2f);
        gameObject.SetActive(false);
    }
}
