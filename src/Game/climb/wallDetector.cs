/*
 * Each frame, Update turns what one forward ray hits into flags on the shared GameManager
 * (wallDetected, addExtraForce) and a private record of the hurdle being faced. While that record
 * stands, Update calls BreakHurdleWhenDue, which counts the time, then drops the pieces, frees the
 * character's body and swaps the controls. Nothing runs until gameControler has an instance, and
 * Instance is null until Start.
 */
using SummitDrop.Game.State;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Climb;

/// <summary>
/// Moves with the character and looks straight ahead every frame: a wall, a power-up or a breakable hurdle
/// can be clung to, space and hazards cannot, and a hazard ahead outside a power launch knocks the character
/// off. It breaks a hurdle faced for more than half a second, and during the descent probes for the ground.
/// </summary>
public sealed class wallDetector : Behaviour
{
    public static wallDetector? Instance;

    GameObject? hitObjectRef;
    public GameObject? powerReference;
    bool IsObjectHitting;
    /// <summary>
    /// Seconds counted towards a break; a miss, a wall, a power-up or a completed break sets it
    /// back to 0.
    /// </summary>
    float timeToCollide;
    /// <summary>The ground probe of the descent has fired.</summary>
    public bool once;

    const float ForwardReach = 10f;
    const float GroundReach = 0.5f;

    internal static void ResetForTests() => Instance = null;
    internal float TimeFacingHurdle => timeToCollide;

    protected override void Start() => Instance = this;

    static GameManager GM => GameManager.Instance;

    protected override void Update()
    {
        var controller = gameControler.Instance;
        if (controller == null) return;

        // The flags are tested before the ray, so the probe is cast only in the descent and stops
        // after its first ground hit.
        if (GM.IsMountainClimbed && !once && Physics.Raycast(transform.position, transform.up, out var ground, GroundReach)
            && ground.collider.CompareTag("ground"))
        {
            once = true;
            if (!controller.restartBool) GroundScript.Instance?.enableCameraTweening();
        }

        if (!Physics.Raycast(transform.position, transform.forward, out var hit, ForwardReach))
        {
            IsObjectHitting = false;
            hitObjectRef = null;
            timeToCollide = 0f;
            GM.addExtraForce = false;
            GM.wallDetected = false;
        }
        else
        {
            var seen = hit.collider.gameObject;
            // A tag with no case leaves the flags as they were, so the retagged pieces of a broken
            // hurdle do not turn wallDetected back on.
            switch (seen.tag)
            {
                case "Wall":
                case "Power":
                    GM.wallDetected = true;
                    if (seen.CompareTag("Power")) { GM.addExtraForce = true; powerReference = seen; }
                    else GM.addExtraForce = false;
                    IsObjectHitting = false;
                    hitObjectRef = null;
                    timeToCollide = 0f;
                    break;
                case "hurdle1":
                    GM.wallDetected = true;
                    hitObjectRef = seen;
                    GM.addExtraForce = false;
                    IsObjectHitting = true;
                    break;
                case "space":
                case "loinhit":
                    GM.wallDetected = false;
                    if (seen.CompareTag("loinhit") && !GM.IsPowerOn && !controller.gameOver && !controller.gameWin && !controller.timeOver)
                    {
                        // Set here and tested above, so a hazard still in view on the next frame
                        // does not call obstacleHit again.
                        controller.gameOver = true;
                        VelocityLimit.Instance?.obstacleHit(2);
                    }
                    break;
            }
        }

        // While unStableState holds, the count pauses but keeps its value.
        if (IsObjectHitting && !GM.unStableState) BreakHurdleWhenDue(controller);
    }

    void BreakHurdleWhenDue(gameControler controller)
    {
        timeToCollide += Time.deltaTime;
        // The limit is strict: with frames of 0.125 s the fourth reaches exactly 0.5 and nothing
        // breaks, the fifth makes 0.625 and the hurdle goes.
        if (!(timeToCollide > 0.5f) || !hitObjectRef.Exists()) return;

        GM.wallDetected = false;
        if (PlayerPrefs.GetInt(gameConstants.vibSetting) == 1) Handheld.Vibrate();
        var group = hitObjectRef!.transform.parent;
        if (group == null) return;
        group.GetComponent<soundForWallBreak>()?.wallBreakSound?.Play();
        if (group.childCount == 0) return;

        // Starts at 1 because child 0 is the effect, released further down.
        for (int i = 1; i < group.childCount; i++)
        {
            var piece = group.GetChild(i).gameObject;
            var body = piece.GetComponent<Rigidbody>();
            if (body == null) continue;
            body.isKinematic = false;
            piece.layer = PhysicsLayers.Debris;
            var hide = piece.GetComponent<hideSelf>();
            // Enabling it starts its wait, after which the piece is deactivated.
            if (hide != null) hide.enabled = true;
        }
        for (int i = 0; i < group.childCount; i++) group.GetChild(i).gameObject.tag = "Untagged";
        var effect = group.GetChild(0);
        // Detaching shifts the remaining children down one index, so both loops must run first.
        effect.SetParent(null, true);
        effect.gameObject.SetActive(true);

        var data = controller.playerData;
        data.Player.GetComponent<Rigidbody>()!.isKinematic = false;
        controller.playerAnimator?.SetBool("jump", true);
        if (controller.rigScript != null) controller.rigScript.ikActive = false;
        data.joyStick.SetActive(false);
        data.fallingRod.SetActive(false);
        data.playerStopBtn.SetActive(true);

        // Without this the count would go on, since the untagged pieces match no case that clears
        // it.
        IsObjectHitting = false;
        timeToCollide = 0f;
    }
}
