using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>Someone in a crowd: shots close by send them to their knees, hands on their head, for a few seconds.</summary>
public sealed class CrowdMember : Behaviour, IHearing
{
    public Animator? anim;
    float kneeling;

    public bool Kneeling => kneeling > 0f;

    public void Hear(Vector3 at, float reach, bool byPlayer)
    {
        if (Vector3.Distance(at, transform.position) > reach) return;
        kneeling = 4f;
        anim?.CrossFade("layDown1", 0.15f);
    }

    protected override void Update()
    {
        if (kneeling <= 0f) return;
        kneeling -= Time.deltaTime;
        if (kneeling <= 0f) anim?.SetTrigger("rest");
    }
}
