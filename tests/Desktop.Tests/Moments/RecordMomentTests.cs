using System.Numerics;
using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game.Climb;
using SummitDrop.Platform.Storage;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// Render smoke tests of the player's records in the real window: the level grid with best times and medals, and a
/// climb raced against a ghost. What they mean is checked headless (tests/Game.Tests/Climb/BestTimeTests, GhostRunTests).
/// </summary>
public sealed class RecordMomentTests
{
    [DesktopFact]
    public void Render_smoke_the_level_grid_with_best_times_and_medals()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 5), ("currentLevel", 3))
            .With(("bestTime1", StoredValue.Of(19.5f)), ("bestTime2", StoredValue.Of(30f)), ("bestTime3", StoredValue.Of(51f)),
                ("bestTime4", StoredValue.Of(30.3f)));
        Play("levels-best.txt", store, scene: 1, new[] { "levels-best.png" });
        Picture("levels-best.png");
    }

    /// <summary>A best run of level 1 as a ghost keeps it: leaps up the line with a pause on the rock between them.</summary>
    static string GhostPoses()
    {
        var b = new PoseTrack.Builder();
        float y = 0.4f;
        foreach (float top in new[] { 16f, 31f, 44f })
        {
            float from = y;
            for (int i = 1; i <= 12; i++)
            {
                float t = i / 12f;
                y = from + (top - from) * (1f - (1f - t) * (1f - t));
                b.Add(new PoseTrack.Pose(new Vector3(0, y, 0), "jump", false));
            }
            for (int i = 0; i < 5; i++) b.Add(new PoseTrack.Pose(new Vector3(0, y, 0), "idle", false));
        }
        return b.Finish()!.ToText();
    }

    [DesktopFact]
    public void Render_smoke_a_climb_with_the_ghost_beside_the_player()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 2), ("currentLevel", 1), ("levelRestarted", 1))
            .With(("ghostSeed1", StoredValue.Of("424242")), ("ghostPoses1", StoredValue.Of(GhostPoses())));
        Play("ghost-climb.txt", store, scene: 2, new[] { "ghost-start.png", "ghost-climb.png" });
        Picture("ghost-start.png");
        Picture("ghost-climb.png");
        Assert.Equal("424242", store.Read()["courseSeed"].Text);
    }
}
