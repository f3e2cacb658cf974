using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Course;

/// <summary>
/// A long course's big cats switch their strike zones only where a camera, the climber or the listener can meet them:
/// every zone near the climber is, frame for frame, out exactly while its cat's clock strikes, and the far ones wait.
/// </summary>
public sealed class StrikeCullingTests
{
    const int Level = 40;
    /// <summary>How close to the climber a zone counts as met.</summary>
    const float Near = 12f;

    static gameControler C => gameControler.Instance!;

    /// <summary>
    /// Each frame before the cats' clocks move on: every zone near the climber compared with its cat's clock. The engine's
    /// own flag is read, not the zone's state, which would make an owed switch.
    /// </summary>
    sealed class Checker : Behaviour
    {
        public TigerAttack[] Cats = Array.Empty<TigerAttack>();
        public readonly List<string> Wrong = new();
        public int NearStrikes, NearRests, MostOwed;

        protected override void Update()
        {
            MostOwed = Math.Max(MostOwed, Engine.System<ActivationCulling>().OwedCount);
            var at = C.playerData.Player.transform.position;
            foreach (var cat in Cats)
            {
                var zone = cat.attackCollider;
                var box = zone.GetComponent<CullingVolume>()!.WorldBounds;
                if (Vector3.Distance(Vector3.Clamp(at, box.min, box.max), at) >= Near) continue;
                bool shown = zone.activeInHierarchyValue;
                if (cat.Striking) NearStrikes++; else NearRests++;
                if (shown != cat.Striking) Wrong.Add($"{Time.time:0.00} s: zone at {zone.transform.position.Y:0.0} shown {shown}");
            }
        }
    }

    [Fact]
    public void Every_zone_near_the_climber_strikes_on_its_clock_frame_for_frame_and_the_far_ones_wait()
    {
        using var g = new GameHost(s => s.Int("currentLevel", Level).Int("Level", Level).Int("levelRestarted", 1));
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        var cats = GameObject.FindObjectsOfType<TigerAttack>();
        Assert.True(cats.Length > 4, $"the course has cats ({cats.Length})");
        var checker = new GameObject("checker").AddComponent<Checker>();
        checker.Cats = cats;

        // The climber is carried up the climbing line past every cat, 3 m a second, the camera following, in a power
        // launch (a strike it meets does not end the climb).
        var player = C.playerData.Player.transform;
        float top = cats.Max(c => c.transform.position.Y) + 5f;
        while (player.position.Y < top && Time.time < 120f)
        {
            GameManager.Instance.IsPowerOn = true;
            player.position += new Vector3(0, 0.1f, 0);
            g.Step();
        }
        Assert.False(C.gameOver || C.timeOver, "the climb goes on to the last cat");

        Assert.Empty(checker.Wrong);
        Assert.True(checker.NearStrikes > 30 && checker.NearRests > 30, $"strikes {checker.NearStrikes}, rests {checker.NearRests}");
        Assert.True(checker.MostOwed > 0, "the far zones wait for someone to come");
    }
}
