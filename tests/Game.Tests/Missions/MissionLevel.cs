using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>
/// A mission level (scene 11) at a chosen mission, with the controller at hand, and a proving ground far off the
/// mission's own place: a flat slab of ground where a test builds what it looks at.
/// </summary>
internal sealed class MissionLevel : IDisposable
{
    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;

    /// <summary>The proving ground's top: far from every mission's place.</summary>
    public static readonly Vector3 Ground = new(3000f, 40f, 3000f);

    /// <summary>Mission <paramref name="mission"/> played with gun number <paramref name="gun"/> (1 to 3), as the armoury leaves it
    /// chosen.</summary>
    public MissionLevel(int mission = 1, Action<GameHost.Seed>? seed = null, int gun = 1, int frames = 1)
    {
        Game = new GameHost(s =>
        {
            s.Int(MissionKeys.Current, mission).Int(MissionKeys.Unlocked, mission);
            seed?.Invoke(s);
        });
        GameManager.Instance.gunNum = gun;
        Game.Open(MissionScene.Index, frames);
    }

    public gameControler C => gameControler.Instance!;
    public GameManager GM => GameManager.Instance;
    public GameObject Player => C.gamePlayer!;

    public void Step(int frames = 1) => Game.Step(frames);
    public void Seconds(float s) => Game.Seconds(s);

    /// <summary>A slab 60 by 60 with its top at <see cref="Ground"/>, tagged and layered as ground.</summary>
    public GameObject BuildGround()
    {
        var slab = new GameObject("ProvingGround") { tag = "Ground", layer = PhysicsLayers.Ground };
        slab.transform.position = Ground - new Vector3(0, 0.5f, 0);
        slab.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        return slab;
    }

    /// <summary>An object with a box collider (a trigger if asked), tagged.</summary>
    public static GameObject Box(string name, Vector3 at, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>The indexes of the result and pause panels that are open.</summary>
    public int[] OpenPanels() => Enumerable.Range(0, C.popUps.Length).Where(i => C.popUps[i].activeSelf).ToArray();

    public void Dispose() => Game.Dispose();
}
