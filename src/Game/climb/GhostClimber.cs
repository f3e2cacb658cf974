using SummitDrop.Game.Course;
using SummitDrop.Platform.Animation;

namespace SummitDrop.Game.Climb;

/// <summary>
/// The ghost: a translucent figure beside the player that replays the poses of the level's best run on its course.
/// It keeps the run's clock (so it leaves the foot with the player's first launch, and stops when the game stands
/// still), has no body or collider (nothing touches it, and it touches nothing), and celebrates where it landed.
/// It shows only when the setting allows it and the course is the one the best run climbed.
/// </summary>
public sealed class GhostClimber : Behaviour
{
    /// <summary>Where the ghost stands beside the player's line.</summary>
    public Vector3 offset = new(-1.2f, 0f, 0f);
    public Animator? animator;
    public GameObject? parachute;
    /// <summary>The pose the ghost shows after its run's end.</summary>
    public string landedState = "win2";
    /// <summary>The pose the ghost shows before the player's first launch.</summary>
    public string waitingState = "idle";

    PoseTrack? track;
    bool checkedCourse;

    /// <summary>The best run the ghost replays; null until the course is known, or when it shows none.</summary>
    public PoseTrack? Track => track;

    protected override void LateUpdate()
    {
        var c = gameControler.Instance;
        if (c == null) return;
        if (!checkedCourse)
        {
            checkedCourse = true;
            track = Race(c);
            if (track == null)
            {
                gameObject.SetActive(false);
                return;
            }
        }
        if (track == null) return;

        float clock = c.RunClock;
        var pose = track.At(clock);
        bool landed = c.RunStarted && clock > track.Seconds;
        var position = pose.Position + offset;
        if (transform.position != position) transform.position = position;
        // Waiting at the foot for the player's first launch, it stands as the player does.
        string state = !c.RunStarted ? waitingState : landed ? landedState : pose.State;
        if (animator != null && animator.CurrentStateName != state)
        {
            animator.SetBool("jump", state == "jump");
            animator.Play(state);
        }
        bool chute = pose.Chute && !landed;
        if (parachute != null && parachute.activeSelf != chute) parachute.SetActive(chute);
    }

    /// <summary>The best run to race on this course: kept, turned on, and climbed on this very course.</summary>
    static PoseTrack? Race(gameControler c)
    {
        if (!GhostRecord.Shown || c.RunName is not string run || GhostRecord.For(run) is not { } record) return null;
        return EnvironmentGenerator.Instance?.Chance.Seed == record.Seed ? record.Poses : null;
    }
}
