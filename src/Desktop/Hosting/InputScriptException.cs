namespace SummitDrop.Desktop.Hosting;

/// <summary>A script line that cannot be read; the message names the line.</summary>
public sealed class InputScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
