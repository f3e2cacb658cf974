using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Tweening;

namespace SummitDrop.Game.Tests.Course;

/// <summary>
/// A long course's hurdles swing only where a camera or the climber can meet them; the others rest and catch up, and
/// those never met are not even built until something comes near. The same descent played with every hurdle built at
/// once and always swinging meets the same hurdles at the same places, frame for frame.
/// </summary>
public sealed class DescentCullingTests
{
    const int Level = 20;
    /// <summary>How close to the climber a hurdle's swing counts as met.</summary>
    const float Near = 12f;
    /// <summary>How far a slot's hurdles reach to either side of it, their own size included.</summary>
    static readonly Vector3 SlotReach = new(4.6f, 0.6f, 0.6f);

    static gameControler C => gameControler.Instance!;

    /// <summary>
    /// Each frame after the late updates: the climber's place and that of every shown hurdle whose slot passes near it,
    /// by piece, slot and name. Only the shown hurdles are looked at and the far ones never read (a read would wake a
    /// resting one, and looking through hidden slots would build them).
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<Vector3> Climber = new();
        public readonly List<Dictionary<string, Vector3>> Hurdles = new();
        public int MostResting;

        protected override void LateUpdate()
        {
            MostResting = Math.Max(MostResting, Engine.System<TweenSystem>().RestingCount);
            var at = C.playerData.Player.transform.position;
            Climber.Add(at);
            var near = new Dictionary<string, Vector3>();
            foreach (var hurdle in GameObject.FindGameObjectsWithTag("hurdle2"))
            {
                var slot = hurdle.transform.parent!;
                var box = new Bounds(slot.position, SlotReach);
                if (Vector3.Distance(Vector3.Clamp(at, box.min, box.max), at) >= Near) continue;
                var piece = slot.parent!.parent!;
                near[$"{piece.GetSiblingIndex()}/{slot.gameObject.name}/{hurdle.name}"] = hurdle.transform.position;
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
        var recorder = new GameObject("recorder").AddComponent<Recorder>();
        // Without their volumes the hurdles always swing (the search for them builds every one at once).
        if (!culling)
        {
            var swings = GameObject.FindObjectsOfType<CullingVolume>(includeInactive: true)
                .Where(v => v.gameObject.CompareTag("hurdle2")).ToArray();
            Assert.True(swings.Length > 40);
            foreach (var s in swings) GameObject.Destroy(s);
        }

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
        int met = 0;
        for (int f = 0; f < Math.Min(always.Climber.Count, culled.Climber.Count); f++)
        {
            Assert.True(always.Climber[f] == culled.Climber[f], $"frame {f}: the climber at {culled.Climber[f]}, not {always.Climber[f]}");
            string Keys(Recorder r) => string.Join(",", r.Hurdles[f].Keys.Order());
            Assert.True(Keys(always) == Keys(culled), $"frame {f}: hurdles near {Keys(always)}, not {Keys(culled)}");
            foreach (var (key, at) in always.Hurdles[f])
            {
                met++;
                Assert.True(at == culled.Hurdles[f][key], $"frame {f}: hurdle {key} at {culled.Hurdles[f][key]}, not {at}");
            }
        }
        Assert.Equal(always.Climber.Count, culled.Climber.Count);
        Assert.True(met > 100, $"the descent passes hurdles ({met} hurdle frames near the climber)");
    }
}
