using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Navigation;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>On a state of a character's controller: entering it starts the character's navigation agent and its chase.</summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public sealed class statechecker : StateMachineHook
#pragma warning restore CS8981
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        var agent = animator.GetComponent<NavMeshAgent>();
        if (agent != null) agent.enabled = true;
        var chase = animator.GetComponent<runAI>();
        if (chase != null) chase.enabled = true;
    }
}
