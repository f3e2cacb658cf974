using Raylib_cs;

namespace SummitDrop.Desktop.Hosting;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Makes the folder a screenshot goes into; returns why that cannot be done, or null when it is ready.</summary>
    public static string? PrepareFolder(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Call after drawing and before EndDrawing, while the back buffer still holds the frame. Returns why the file could
    /// not be written, or null once it is.
    /// </summary>
    public static string? Save(string path)
    {
        if (PrepareFolder(path) is string problem) return problem;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, Path.GetFullPath(path)) ? null : "the image could not be written there"; }
        finally { Raylib.UnloadImage(image); }
    }
}
