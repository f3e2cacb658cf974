using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>Finds the front end's objects by their scene paths and reads the store the way the screens write it.</summary>
internal static class FrontendKit
{
    /// <summary>
    /// "Root/Child/Grandchild": the root is an active object found by name, the rest a path below it (inactive parts included).
    /// </summary>
    public static GameObject Object(string path)
    {
        var parts = path.Split('/', 2);
        var root = GameObject.Find(parts[0]) ?? throw new InvalidOperationException($"no active object named '{parts[0]}'");
        if (parts.Length == 1) return root;
        return root.transform.Find(parts[1])?.gameObject ?? throw new InvalidOperationException($"'{parts[0]}' has no '{parts[1]}'");
    }

    public static Button Button(string path)
        => Object(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a button");

    public static void Click(this HeadlessHost host, string path) => host.Click(Button(path));

    /// <summary>Holds the back key for a few frames and lets go, as a player taps it.</summary>
    public static void TapBack(this HeadlessHost host, int frames = 3)
    {
        host.KeyDown(KeyCode.Escape);
        host.Step(frames);
        host.KeyUp(KeyCode.Escape);
        host.Step();
    }

    public static int ActiveScene => SceneManager.GetActiveScene().buildIndex;

    public static string? Icon(this Image image) => image.sprite?.icon;

    /// <summary>What the backing store holds after the last committed frame (what the next run would read).</summary>
    public static IReadOnlyDictionary<string, StoredValue> Committed(this IKeyValueStore store) => store.LoadAll();
}
