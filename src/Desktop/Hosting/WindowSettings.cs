using System.Text.Json;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Desktop.Hosting;

/// <summary>
/// The window's remembered size, position and full-screen state: window.json in the folder of the store file (the
/// settings of this machine's window, not the game's progress, so they stay out of the game's store). A missing file
/// means defaults; an unreadable one is logged and replaced on the next save.
/// </summary>
internal sealed class WindowSettings(string path)
{
    public const string FileName = "window.json";
    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };
    WindowPlacement? saved;

    public string Path { get; } = path;

    /// <summary>The settings beside a store file.</summary>
    public static WindowSettings Beside(string storePath)
        => new(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(storePath)) ?? ".", FileName));

    public WindowPlacement? Load()
    {
        if (!File.Exists(Path)) return null;
        try
        {
            var p = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(Path));
            if (p is null || p.Width <= 0 || p.Height <= 0) throw new JsonException("no window size in it");
            return saved = p;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"window: could not read {Path} ({e.Message}); the window opens at its default size");
            return null;
        }
    }

    /// <summary>
    /// Writes the placement when it differs from what the file holds (through a temporary file, so a crash leaves the
    /// old one).
    /// </summary>
    public void Save(WindowPlacement p)
    {
        if (p == saved) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var temp = Path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(p, Json));
            File.Move(temp, Path, overwrite: true);
            saved = p;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window: could not save {Path}: {e.Message}");
            saved = p; // said once; the next change tries again
        }
    }
}
