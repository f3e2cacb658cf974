using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Climb;

/// <summary>Draws the character's hands and feet to set points on the rock while it clings.</summary>
public sealed class rigControl : Behaviour
{
    /// <summary>The four limb targets; any may be empty.</summary>
    public sealed class IKPointsClass
    {
        public GameObject? rightHand;
        public GameObject? leftHand;
        public GameObject? rightFoot;
        public GameObject? leftFoot;
    }

    public Animator? animator;
    /// <summary>The limb goals are active (the character clings).</summary>
    public bool ikActive;
    public float RestTime = 5f;
    public IKPointsClass IKPoints = new();
    /// <summary>The model root with the animation controller and the character's bones.</summary>
    public GameObject player = null!;
    public gameControler? GameControler;

    protected override void Awake()
    {
        GameControler = GameObject.FindObjectOfType<gameControler>();
        animator = player.GetComponent<Animator>();
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        var own = player.GetComponent<Animator>();
        if (own == null || !own.enabled || animator == null) return;
        if (!ikActive)
        {
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
            return;
        }
        foreach (var goal in new[] { AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftFoot })
        {
            animator.SetIKPositionWeight(goal, 1f);
            animator.SetIKRotationWeight(goal, 1f);
        }
        Aim(AvatarIKGoal.LeftHand, IKPoints.leftHand);
        Aim(AvatarIKGoal.RightHand, IKPoints.rightHand);
        Aim(AvatarIKGoal.RightFoot, IKPoints.rightFoot);
        Aim(AvatarIKGoal.LeftFoot, IKPoints.leftFoot);
    }

    void Aim(AvatarIKGoal goal, GameObject? point)
    {
        if (point == null) return;
        animator!.SetIKPosition(goal, point.transform.position);
        animator.SetIKRotation(goal, point.transform.rotation);
    }

    public void setPlayerRig() => ikActive = true;

    /// <summary>Bodies become kinematic and colliders off when <paramref name="active"/> is false, and the reverse.</summary>
    public void DisableRagdoll(bool active)
    {
        foreach (var body in player.GetComponentsInChildren<Rigidbody>(includeInactive: true)) body.isKinematic = !active;
        foreach (var col in player.GetComponentsInChildren<Collider>(includeInactive: true)) col.enabled = active;
    }
}
