using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Climb;

public sealed partial class gameControler
{
    float? firstLaunchAt;

    /// <summary>The run's time on the game clock, from the first launch to the safe landing; null until it has landed.</summary>
    public float? runSeconds;
    /// <summary>The won run beat the level's best time (or set the first one).</summary>
    public bool beatBest;
    /// <summary>The best time before this run's, for the win panel to compare with; null when there was none.</summary>
    public float? previousBest;

    /// <summary>
    /// The name this scene's run is kept under: the level's number, or the challenge's code; null for a mode that keeps
    /// no times.
    /// </summary>
    public string? RunName => !levelTrack.RecordsCourse ? null
        : Challenge.Current is { } code ? Challenge.RunName(code) : GhostRecord.LevelRun(CurrentLevel);

    /// <summary>Where this scene's best time is kept; null for a mode that keeps none.</summary>
    public string? BestTimeKey => RunName is string run ? BestTimes.Key(run) : null;

    /// <summary>Whether the run's clock has started (the first launch has been made).</summary>
    public bool RunStarted => firstLaunchAt != null;

    /// <summary>The run's clock: 0 until the first launch, then the game time since it, standing still at the landing.</summary>
    public float RunClock => runSeconds ?? (firstLaunchAt is float start ? Time.time - start : 0f);

    /// <summary>The run's clock starts at the first launch (the time before it, standing at the foot, is free).</summary>
    internal void NoteLaunch() => firstLaunchAt ??= Time.time;

    /// <summary>The clock stops as the climber touches down safely.</summary>
    internal void NoteSafeLanding()
    {
        if (firstLaunchAt is float start && runSeconds == null) runSeconds = Time.time - start;
    }

    /// <summary>A won run's time is offered as the level's best.</summary>
    void KeepBestTime()
    {
        if (runSeconds is not float seconds || BestTimeKey is not string key || beatBest) return;
        previousBest = BestTimes.Of(key);
        beatBest = BestTimes.Offer(key, seconds);
    }
}
