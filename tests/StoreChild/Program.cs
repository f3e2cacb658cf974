using SummitDrop.Platform.Core;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;


// Usage: StoreChild STORE_PATH [MAX_FRAMES]
// Runs the engine over a SQLite store; every frame writes its number under "frame" (and as text under
// "frame.text", in the same transaction) and prints "frame N" once Engine.Step has returned, a frame every
// millisecond or so. The parent kills it at some point and checks what the file holds. It stops by itself after
// MAX_FRAMES in case nobody does.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreChild STORE_PATH [MAX_FRAMES]");
    return 2;
}
long maxFrames = args.Length > 1 ? long.Parse(args[1]) : 1_000_000;

using var store = new SqliteKeyValueStore(args[0]);
Engine.Start(new EngineOptions { Store = store });
new GameObject("frame writer").AddComponent<FrameWriter>();
Console.WriteLine("started");
for (long i = 0; i < maxFrames; i++)
{
    Engine.Step(1f / 60f);
    Console.WriteLine($"frame {Time.frameCount}");
    Thread.Sleep(1); // a fast game's pace: the writer's two-key transactions keep up with it

}
Engine.Stop();
return 0;

sealed class FrameWriter : Behaviour
{
    protected override void Update()
    {
        int n = (int)Time.frameCount;
        PlayerPrefs.SetInt("frame", n);
        PlayerPrefs.SetString("frame.text", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
