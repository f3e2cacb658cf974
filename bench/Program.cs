using BenchmarkDotNet.Running;

namespace SummitDrop.Bench;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks picked on the command line, e.g. <c>--filter *Physics* --job short</c>;
    /// <c>probe [level]</c> prints a quick Stopwatch breakdown of the climb scene instead, <c>probe-store</c> times
    /// frames that change thousands of store keys (<see cref="StoreBurst"/>), and
    /// <c>load [sqlite|redis|both]</c> runs the services server under load (<see cref="ServicesLoad"/>).
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "probe-store") { StoreBurst.Run(args); return; }
        if (args.Length > 0 && args[0].StartsWith("probe")) { Probe.Run(args); return; }
        if (args.Length > 0 && args[0] == "load") { ServicesLoad.Run(args); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
