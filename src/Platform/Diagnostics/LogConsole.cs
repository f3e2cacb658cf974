using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Diagnostics;

public static partial class Log
{
    /// <summary>
    /// A sink for hosts: info to standard output, warnings and errors to standard error, each line prefixed with
    /// its frame and level. Sinks are cleared at every engine start, so add it after <see cref="Engine.Start"/>.
    /// </summary>
    public static void ConsoleSink(LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(Format(entry));
    }

    /// <summary>"[frame 12] warning: text" (info lines carry no level word).</summary>
    public static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => $"[frame {entry.Frame}] warning: {entry.Text}",
        LogLevel.Error => $"[frame {entry.Frame}] error: {entry.Text}",
        _ => $"[frame {entry.Frame}] {entry.Text}",
    };
}
