using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Navigation;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// On a prisoner's states: lying down ("layDown", "layDown1") switches its brain off and stops its agent; running
/// ("run") switches them on, at speed 2, on entering and every frame after.
/// </summary>
public sealed class statechecker2 : StateMachineHook
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        string state = animator.CurrentStateName;
        if (state == "layDown") Stop(animator);
        if (state == "run") Run(animator);
        if (state == "layDown1") Stop(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (animator.CurrentStateName == "run") Run(animator);
    }

    static void Stop(Animator animator)
    {
        var brain = animator.GetComponent<enemyAI>();
        if (brain != null) brain.enabled = false;
        var agent = animator.GetComponent<NavMeshAgent>();
        if (agent != null) agent.isStopped = true;
    }

    internal static void Run(Animator animator)
    {
        var brain = animator.GetComponent<enemyAI>();
        if (brain != null) brain.enabled = true;
        Resume(animator);
    }

    internal static void Resume(Animator animator)
    {
        var agent = animator.GetComponent<NavMeshAgent>();
        if (agent == null) return;
        agent.isStopped = false;
        agent.speed = 2f;
    }
}
