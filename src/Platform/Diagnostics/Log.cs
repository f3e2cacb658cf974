/*
 * Stamps each message with the current frame number, stores it in a list and passes it to the
 * registered sinks. One lock guards both lists, and readers get a copy or a result worked out
 * under it. ConsoleSink is one such sink.
 */
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Diagnostics;

/// <summary>The engine log. Every entry is kept in memory for the run (tests read it) and handed to the sinks.</summary>
public static partial class Log
{
    static readonly object Gate = new();
    static readonly List<LogEntry> entries = new();
    static readonly List<Action<LogEntry>> sinks = new();
    const int MaxKept = 20000;

    public static IReadOnlyList<LogEntry> Entries { get { lock (Gate) return entries.ToArray(); } }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, Time.frameCount);
        Action<LogEntry>[] targets;
        lock (Gate)
        {
            // At 20000 entries the oldest 10000 go at once, so Contains and Count then see only
            // what is left.
            if (entries.Count >= MaxKept) entries.RemoveRange(0, MaxKept / 2);
            entries.Add(entry);
            targets = sinks.ToArray();
        }
        // Runs on a copy outside the lock, so a slow sink does not hold up other threads' logging.
        foreach (var sink in targets) sink(entry);
    }

    public static bool Contains(string text) { lock (Gate) return entries.Exists(e => e.Text == text); }
    public static int Count(string text) { lock (Gate) return entries.Count(e => e.Text == text); }

    public static void AddSink(Action<LogEntry> sink) { lock (Gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogEntry> sink) { lock (Gate) sinks.Remove(sink); }

    internal static void Reset() { lock (Gate) { entries.Clear(); sinks.Clear(); } }
    public static void Clear() { lock (Gate) entries.Clear(); }
}
