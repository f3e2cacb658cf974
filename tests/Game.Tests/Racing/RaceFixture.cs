using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Racing;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>
/// An open race scene of one mode, with small pieces built beside the track (high above it, out of everyone's way): a
/// chain of checkpoints, a pick-up, and a "Player"-tagged toucher moved into them.
/// </summary>
internal sealed class RaceFixture : IDisposable
{
    /// <summary>Where the built pieces stand: far above the track, where no vehicle ever goes.</summary>
    public static readonly Vector3 Aside = new(0f, 400f, 0f);

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;

    public RaceFixture(int mode = 1, Action<GameHost.Seed>? seed = null)
    {
        Game = new GameHost(s =>
        {
            s.Int(gameConstants.currentLevel, mode);
            seed?.Invoke(s);
        });
        Game.Open(RaceScene.Index);
    }

    public void Dispose() => Game.Dispose();

    public static gameControler C => gameControler.Instance!;
    public static GameManager GM => GameManager.Instance;
    public static RaceVehicle Player => C.gamePlayer!.GetComponent<RaceVehicle>()!;

    public void Step(int frames = 1) => Game.Step(frames);
    public void Seconds(float s) => Game.Seconds(s);

    /// <summary>Waits out the story page and the count down until the vehicles are let go.</summary>
    public void ToTheGo() => Host.StepUntil(() => Player.released, 600, "the start");

    public static AudioSource Sound(string name) => GameObject.Find(name)!.GetComponent<AudioSource>()!;

    /// <summary>A chain of <paramref name="count"/> checkpoints 10 m apart, the first shown, each with an effect as first child.</summary>
    public static List<countPoints> Checkpoints(int count)
    {
        var parent = new GameObject("TestCheckpoints");
        var chain = new List<countPoints>();
        for (int i = 0; i < count; i++)
        {
            var cp = new GameObject("Checkpoint" + i, parent.transform);
            cp.transform.position = Aside + new Vector3(10f * i, 0f, 0f);
            var box = cp.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(2f, 2f, 2f);
            new GameObject("Burst" + i, cp.transform).SetActive(false);
            chain.Add(cp.AddComponent<countPoints>());
            cp.SetActive(i == 0);
        }
        return chain;
    }

    /// <summary>A small kinematic body (tagged as asked) standing well away from everything until moved.</summary>
    public static GameObject Toucher(string tag = "Player", string name = "Toucher")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = Aside + new Vector3(0f, 50f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    /// <summary>Puts the toucher at <paramref name="at"/> for a few frames, then takes it away again.</summary>
    public void Touch(GameObject toucher, Vector3 at)
    {
        toucher.transform.position = at;
        Step(3);
        toucher.transform.position = Aside + new Vector3(0f, 50f, 0f);
        Step(3);
    }
}
