using SummitDrop.Platform.Animation;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>On a character's states: while "run" plays, its agent goes on at speed 2.</summary>
public sealed class statechecker3 : StateMachineHook
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (animator.CurrentStateName == "run") statechecker2.Resume(animator);
    }
}
