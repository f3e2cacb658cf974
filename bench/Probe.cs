using System.Diagnostics;
using SummitDrop.Platform;

namespace SummitDrop.Bench;

/// <summary>
/// Quick Stopwatch breakdowns of the climb scene's phases, for finding where time goes before a full
/// BenchmarkDotNet run: <c>dotnet run -c Release --project bench -- probe [level]</c>.
/// </summary>
internal static class Probe
{
    public static void Run(string[] args)
    {
        int level = args.Length > 1 ? int.Parse(args[1]) : 2000;
        for (int round = 0; round < 3; round++)
        {
            var sw = Stopwatch.StartNew();
            using var f = new ClimbFixture(level);
            long start = sw.ElapsedMilliseconds;
            SceneManager.LoadSceneImmediately(2);
            long build = sw.ElapsedMilliseconds;
            f.Host.Step();
            long first = sw.ElapsedMilliseconds;
            f.Host.Step(60);
            long second = sw.ElapsedMilliseconds;
            int objects = World.Current.ObjectCount;
            SceneManager.LoadSceneImmediately(2);
            long reload = sw.ElapsedMilliseconds;
            f.Host.Step();
            long reloadFirst = sw.ElapsedMilliseconds;
            Console.WriteLine($"level {level}: objects {objects}; engine start {start} ms, scene build {build - start} ms, first frame {first - build} ms, "
                + $"next 60 frames {second - first} ms, reload build {reload - second} ms, reload first frame {reloadFirst - reload} ms");
        }
    }
}
