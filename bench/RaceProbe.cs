using System.Diagnostics;
using SummitDrop.Game.Scenes.Racing;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Bench;

/// <summary>
/// The race's engine frame headless, beside <c>probe-frames 1</c> (the level-1 climb's):
/// <c>dotnet run -c Release --project bench -- probe-race [track 1-4]</c> opens the track's race, waits out the
/// story page and the count down, then holds the throttle and times three passes of 600 frames (the opponents
/// driving the navigation mesh, the player's car on the physics engine, the chase camera and the HUD).
/// </summary>
internal static class RaceProbe
{
    public static void Run(int track)
    {
        using var f = Started(track);
        for (int round = 0; round < 3; round++)
        {
            var times = new double[600];
            long alloc0 = GC.GetTotalAllocatedBytes();
            for (int i = 0; i < times.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                f.Host.Step();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000;
            }
            Array.Sort(times);
            Console.WriteLine($"track {track} race: frame median {times[300]:0.0} us, p95 {times[570]:0.0} us, p99 {times[594]:0.0} us, "
                + $"worst {times[^1]:0.0} us; {(GC.GetTotalAllocatedBytes() - alloc0) / 600 / 1024.0:0.0} KB a frame");
        }
    }

    /// <summary>Each engine system's share of the race's frame, over the first 600 frames of driving.</summary>
    public static void Systems(int track)
    {
        using var f = Started(track);
        Probe.SystemTimes(f);
    }

    /// <summary>The track's race with the story page and the count down waited out and the throttle held.</summary>
    static ClimbFixture Started(int track)
    {
        var f = new ClimbFixture(track);
        SceneManager.LoadSceneImmediately(RaceScene.Index);
        f.Host.Step();
        f.Host.StepSeconds(8f);
        f.Host.KeyDown(KeyCode.UpArrow);
        return f;
    }
}
