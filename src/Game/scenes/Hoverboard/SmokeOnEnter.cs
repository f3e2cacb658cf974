using SummitDrop.Platform.Animation;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>On a wreck's state: entering it starts the smoke.</summary>
internal sealed class SmokeOnEnter(GameObject smoke) : StateMachineHook
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => smoke.SetActive(true);
}
