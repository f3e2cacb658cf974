namespace SummitDrop.Desktop.Tests.Support;

/// <summary>What a running host has printed so far, line by line.</summary>
public sealed class LiveOutput
{
    readonly List<string> lines = new();

    internal void Add(string line) { lock (lines) lines.Add(line); }

    public string Text { get { lock (lines) return string.Join("\n", lines); } }

    /// <summary>Waits until a line holding <paramref name="text"/> has been printed; false after the time-out.</summary>
    public bool WaitFor(string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            lock (lines) if (lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            Thread.Sleep(20);
        }
        return false;
    }
}
