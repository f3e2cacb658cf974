using SummitDrop.Game.Climb;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Ball;

/// <summary>
/// The ball. It rolls by physics; the one control is the jump, which releases a ball held at a swipe-up gate and
/// arms a hop (at most one arming per 1.2 s) that fires at the first physics step finding ground close below.
/// </summary>
public sealed class myBallScript : Behaviour
{
    /// <summary>Strength of the steering push; the ball mode never steers.</summary>
    public float m_MovePower = 5f;
    /// <summary>Steering turns the ball by torque; without it steering would push it.</summary>
    public bool m_UseTorque = true;
    public float m_MaxAngularVelocity = 25f;
    /// <summary>The upward impulse of a hop.</summary>
    public float m_JumpPower = 2f;
    /// <summary>The heading steering is relative to, in degrees about the vertical axis.</summary>
    public float playerYValue;
    public Rigidbody m_Rigidbody = null!;
    public gameControler GameControler = null!;
    /// <summary>A hop is armed and waits for ground.</summary>
    public bool jump1;
    /// <summary>Arming is blocked (for 1.2 s after each arming).</summary>
    public bool startJump;
    public Swipe? swipeControls;

    /// <summary>How far below its centre the ball looks for ground.</summary>
    public const float k_GroundRayLength = 1f;

    const float ArmingPause = 1.2f;

    protected override void Start()
    {
        swipeControls = FindObjectOfType<Swipe>();
        jump1 = false;
        startJump = false;
        GameControler = FindObjectOfType<gameControler>()!;
        playerYValue = transform.eulerAngles.Y;
        m_Rigidbody = GetComponent<Rigidbody>()!;
        m_Rigidbody.maxAngularVelocity = m_MaxAngularVelocity;
    }

    /// <summary>The jump: frees a held ball, hides the gate's hint and arms one hop.</summary>
    public void setJump()
    {
        if (startJump) return;
        GameControler.gamePlayer!.GetComponent<Rigidbody>()!.isKinematic = false;
        GameControler.swipeUpTutorial?.SetActive(false);
        jump1 = true;
        startJump = true;
        Invoke(nameof(setFalseJump), ArmingPause);
    }

    public void setFalseJump() => startJump = false;

    /// <summary>
    /// One physics step of control: steering from <paramref name="h"/> and <paramref name="v"/> (relative to
    /// <see cref="playerYValue"/>) when either is set, then the armed hop once ground lies within reach below.
    /// </summary>
    public void Move(Vector3 moveDirection, bool jump, float h, float v)
    {
        if (h != 0f || v != 0f)
        {
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, playerYValue * Mathf.Deg2Rad);
            var direction = Vector3.Transform(new Vector3(h, 0f, v), heading);
            if (m_UseTorque) m_Rigidbody.AddTorque(new Vector3(direction.Z, 0f, -direction.X) * m_MovePower);
            else m_Rigidbody.AddForce(direction * m_MovePower);
        }

        if (Physics.Raycast(transform.position, -Vector3.UnitY, k_GroundRayLength) && jump1)
        {
            jump1 = false;
            m_Rigidbody.AddForce(Vector3.UnitY * m_JumpPower, ForceMode.Impulse);
        }
    }
}
