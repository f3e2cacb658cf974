namespace SummitDrop.Desktop.Hosting;

/// <summary>A script that cannot be played; the message names the line (when one is at fault).</summary>
public sealed class InputScriptException(int line, string message) : Exception(line > 0 ? $"line {line}: {message}" : message)
{
    /// <summary>The line at fault, or 0 when the file as a whole is.</summary>
    public int Line { get; } = line;
}
