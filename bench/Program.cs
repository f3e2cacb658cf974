using BenchmarkDotNet.Running;

namespace SummitDrop.Bench;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks picked on the command line, e.g. <c>--filter *Physics* --job short</c>;
    /// <c>probe [level]</c> prints a quick Stopwatch breakdown of the climb scene instead.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0].StartsWith("probe")) { Probe.Run(args); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
