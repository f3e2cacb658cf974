using System.Globalization;
using SummitDrop.Game.State;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Climb;

/// <summary>
/// The best run of a level (or challenge), kept in the store for its ghost: the seed of the course it climbed, the
/// poses the climber took and the run's input recording (what reproduces the run frame for frame). A run is named
/// by its level's number or its challenge's code.
/// </summary>
internal sealed record GhostRecord(int Seed, PoseTrack Poses)
{
    /// <summary>Whether the ghost races beside the player (a setting, on unless turned off).</summary>
    public static bool Shown
    {
        get => PlayerPrefs.GetInt(StoreKeys.GhostHidden) != 1;
        set => PlayerPrefs.SetInt(StoreKeys.GhostHidden, value ? 0 : 1);
    }

    public static string LevelRun(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The kept best run named <paramref name="run"/>; null when there is none or it does not read whole.</summary>
    public static GhostRecord? For(string run)
    {
        if (!int.TryParse(PlayerPrefs.GetString(StoreKeys.GhostSeed + run), NumberStyles.None, CultureInfo.InvariantCulture,
            out int seed)) return null;
        return PoseTrack.Parse(PlayerPrefs.GetString(StoreKeys.GhostPoses + run)) is { } poses ? new GhostRecord(seed, poses) : null;
    }

    /// <summary>The run's input recording as kept; null when there is none or it does not read whole.</summary>
    public static InputRecording? InputOf(string run) => InputRecording.Parse(PlayerPrefs.GetString(StoreKeys.GhostRun + run));

    public static void Save(string run, int seed, PoseTrack poses, InputRecording? input)
    {
        PlayerPrefs.SetString(StoreKeys.GhostSeed + run, seed.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetString(StoreKeys.GhostPoses + run, poses.ToText());
        if (input != null) PlayerPrefs.SetString(StoreKeys.GhostRun + run, input.ToText());
        else PlayerPrefs.DeleteKey(StoreKeys.GhostRun + run);
    }
}
