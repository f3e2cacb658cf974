using SummitDrop.Platform.Animation;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>On a machine of idle variants: entering it picks one of five at random (the integer "idle", 0 to 4).</summary>
public sealed class stateMachineBehavior : StateMachineHook
{
    public override void OnStateMachineEnter(Animator animator, string machineName) => animator.SetInteger("idle", Random.Range(0, 5));
}
