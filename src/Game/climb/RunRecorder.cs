using SummitDrop.Game.Course;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Game.Climb;

/// <summary>
/// Records the play scene's run for a ghost: the input of every frame from the scene's first (through the engine's
/// input recorder) and the climber's pose every <see cref="PoseTrack.Step"/> seconds of the run's clock, from the first
/// launch to the safe landing. When the run is won faster than the best, both are kept with the course's seed
/// (<see cref="GhostRecord"/>). A course without a seed cannot be raced again, and keeps no ghost.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    readonly PoseTrack.Builder poses = new();
    Vector3 lastPosition;
    float lastClock;
    bool saved;

    /// <summary>The poses sampled so far.</summary>
    public int PoseCount => poses.Count;

    protected override void Awake() => InputRecorder.Start();

    protected override void OnDestroy() => InputRecorder.Discard();

    protected override void LateUpdate()
    {
        var c = gameControler.Instance;
        if (c == null || saved) return;
        if (c.RunStarted) Sample(c);
        if (c.beatBest) Save(c);
    }

    void Sample(gameControler c)
    {
        var player = c.playerData.Player.transform;
        var position = player.position;
        float clock = c.RunClock;
        if (poses.Count == 0) lastPosition = position;
        // Each sample falls on its own moment of the run: blended between this frame and the one before.
        while (poses.Count * PoseTrack.Step <= clock + 1e-4f)
        {
            float at = poses.Count * PoseTrack.Step;
            float share = clock > lastClock ? Math.Clamp((at - lastClock) / (clock - lastClock), 0f, 1f) : 1f;
            var model = player.childCount > 0 ? player.GetChild(0).GetComponent<Animator>() : null;
            poses.Add(new PoseTrack.Pose(Vector3.Lerp(lastPosition, position, share), model?.CurrentStateName ?? "idle",
                c.playerData.Parachute != null && c.playerData.Parachute.activeSelf));
        }
        lastPosition = position;
        lastClock = clock;
    }

    void Save(gameControler c)
    {
        saved = true;
        var input = InputRecorder.Stop();
        if (c.RunName is not string run || EnvironmentGenerator.Instance?.Chance.Seed is not int seed) return;
        if (poses.Finish() is { } track) GhostRecord.Save(run, seed, track, input);
    }
}
