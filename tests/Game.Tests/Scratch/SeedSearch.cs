/*
 * Builds the climb scene once per listed seed, lets the automatic player climb it, and writes the
 * generated pieces and the run's figures to the test output. It asserts nothing, so a run is
 * judged by reading that output.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Tests.Support;
using Xunit.Abstractions;

namespace SummitDrop.Game.Tests.Scratch;

public sealed class SeedSearch(ITestOutputHelper output)
{
    [Fact]
    public void Search()
    {
        foreach (int seed in new[] { 266 })
        {
            using var g = new GameHost(
                s => s.Int("currentLevel", 4).Int("Level", 4).Int("levelRestarted", 1).Int("hurdleRegenerated", 1), randomSeed: seed);
            // Set before the scene opens, so that loading and climbing both step at a thirtieth of
            // a second.
            g.Host.FrameSeconds = 1f / 30f;
            g.Open(ClimbScene.Index);
            var pieces = EnvironmentGenerator.Instance!.levelHolder.transform.Children.Select(t => t.gameObject.name).ToList();
            int walls = pieces.Count(n => n.StartsWith("breakablepatch"));
            int cats = GameObject.FindObjectsOfType<TigerAttack>().Length;
            output.WriteLine(string.Join(",", pieces));
            var d = new AutoPlayer(g);
            // A climb that throws becomes one output line with its seed, and the loop moves on.
            try { d.ClimbToSummit(); } catch (Exception e) { output.WriteLine($"{seed}: threw {e.Message}"); continue; }
            output.WriteLine($"{seed}: power {d.PowerLaunches} held {d.SecondsHeldBack} timer {gameControler.Instance!.Timer}");
        }
    }
}
