namespace SummitDrop.Platform.Animation;

/// <summary>
/// Code attached to a state or a state machine of a controller, told when its states are entered, each frame
/// they play (including the frames they fade out), and when they are left; a hook on a machine is also told
/// when the machine is entered through a transition. During OnStateEnter the animator's current state is
/// already the entered one. Hooks belong to the controller, so one instance serves every animator using it:
/// keep per-character values on the animator's object, not in the hook.
/// </summary>
public abstract class StateMachineHook
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
    public virtual void OnStateMachineEnter(Animator animator, string machineName) { }
}
