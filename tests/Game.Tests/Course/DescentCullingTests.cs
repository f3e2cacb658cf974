using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Tweening;

namespace SummitDrop.Game.Tests.Course;

/// <summary>
/// A long course's hurdles swing only where a camera or the climber can meet them; the others rest and catch up.
/// The same descent played with every hurdle always swinging meets the same hurdles at the same places, frame for frame.
/// </summary>
public sealed class DescentCullingTests
{
    const int Level = 8;
    /// <summary>How close to the climber a hurdle's swing counts as met.</summary>
    const float Near = 12f;

    static gameControler C => gameControler.Instance!;

    /// <summary>
    /// Each frame after the late updates: the climber's place and that of every hurdle whose swing passes near it. The
    /// swing is found from its volume, so the far hurdles are never read (a read would wake a resting one).
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public CullingVolume[] Swings = Array.Empty<CullingVolume>();
        public readonly List<Vector3> Climber = new();
        public readonly List<Dictionary<int, Vector3>> Hurdles = new();
        public int MostResting;

        protected override void LateUpdate()
        {
            MostResting = Math.Max(MostResting, Engine.System<TweenSystem>().RestingCount);
            var at = C.playerData.Player.transform.position;
            Climber.Add(at);
            var near = new Dictionary<int, Vector3>();
            for (int i = 0; i < Swings.Length; i++)
            {
                var swing = Swings[i];
                if (!swing.gameObject.activeInHierarchy) continue;
                var box = swing.WorldBounds;
                if (Vector3.Distance(Vector3.Clamp(at, box.min, box.max), at) < Near) near[i] = swing.transform.position;
            }
            Hurdles.Add(near);
        }
    }

    static Recorder Descend(bool culling)
    {
        using var g = new GameHost(s => s.Int("currentLevel", Level).Int("Level", Level)
            .Int("levelRestarted", 1).Int("hurdleRegenerated", 1));
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        var swings = GameObject.FindObjectsOfType<CullingVolume>(includeInactive: true)
            .Where(v => v.gameObject.CompareTag("hurdle2")).ToArray();
        Assert.True(swings.Length > 40);
        var recorder = new GameObject("recorder").AddComponent<Recorder>();
        recorder.Swings = swings;
        // Without their volumes the hurdles always swing.
        if (!culling) foreach (var s in swings) GameObject.Destroy(s);

        var d = new AutoPlayer(g);
        d.LaunchIntoSummit();
        d.WaitForRelease();
        recorder.Climber.Clear();
        recorder.Hurdles.Clear();
        d.Descend(maxSeconds: 90f);
        Assert.True(C.gameWin, "the descent was won");
        return recorder;
    }

    [Fact]
    public void A_descent_meets_the_same_hurdles_at_the_same_places_frame_for_frame_with_the_far_ones_resting()
    {
        var always = Descend(culling: false);
        var culled = Descend(culling: true);

        Assert.Equal(0, always.MostResting);
        Assert.True(culled.MostResting > 5, $"most of the course's hurdles rest (at most {culled.MostResting} did)");
        Assert.Equal(always.Climber, culled.Climber);
        int met = 0;
        for (int f = 0; f < always.Climber.Count; f++)
        {
            Assert.Equal(always.Hurdles[f].Keys.Order(), culled.Hurdles[f].Keys.Order());
            foreach (var (i, at) in always.Hurdles[f])
            {
                met++;
                Assert.True(at == culled.Hurdles[f][i], $"frame {f}: hurdle {i} at {culled.Hurdles[f][i]}, not {at}");
            }
        }
        Assert.True(met > 100, $"the descent passes hurdles ({met} hurdle frames near the climber)");
    }
}
