using SummitDrop.Game.Climb;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>A protected target: a knife reaching it kills it, and with it the mission fails at once.</summary>
public sealed class targetHandler : Behaviour
{
    public gameControler GameControler = null!;

    protected override void Awake() => GameControler = FindObjectOfType<gameControler>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("knife")) return;
        GetComponent<Animator>()?.SetTrigger("death");
        TargetKilledByKiller();
    }

    public void TargetKilledByKiller()
    {
        GameControler.gameOver = true;
        GameControler.gameOverFunc();
    }
}
