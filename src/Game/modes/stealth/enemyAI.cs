using SummitDrop.Game.Climb;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Navigation;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// An enemy's switch: it keeps the level controller, its agent and its controller at hand and does nothing of its
/// own; the states of the enemy's controller turn it on and off, and the enemy's brain acts only while it is on.
/// </summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public sealed class enemyAI : Behaviour
#pragma warning restore CS8981
{
    public gameControler? GameControler;
    public NavMeshAgent? agent;
    public Animator? anim;

    protected override void Awake()
    {
        GameControler = FindObjectOfType<gameControler>();
        agent = GetComponent<NavMeshAgent>();
        anim = GetComponent<Animator>();
    }
}
