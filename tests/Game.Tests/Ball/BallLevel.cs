using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>
/// A ball level (scene 12) at a chosen course, with its controller, ball and course at hand, and a proving ground
/// far off the course: a flat deck of its own where a test can set the ball down, roll it, drop it and build
/// the pieces it looks at.
/// </summary>
internal sealed class BallLevel : IDisposable
{
    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;

    /// <summary>The proving ground's deck top: far from every course and high above its sea.</summary>
    public static readonly Vector3 Ground = new(900f, 60f, 900f);

    public BallLevel(int course = 1, Action<GameHost.Seed>? seed = null, float frameSeconds = 1f / 60f)
    {
        Game = new GameHost(s =>
        {
            s.Int(BallKeys.CurrentLevel, course).Int(BallKeys.Level, course);
            seed?.Invoke(s);
        });
        Game.Host.FrameSeconds = frameSeconds;
        Game.Open(BallScene.Index);
    }

    public gameControler C => gameControler.Instance!;
    public GameObject Ball => C.gamePlayer!;
    public Rigidbody Body => Ball.GetComponent<Rigidbody>()!;
    public myBallScript Script => Ball.GetComponent<myBallScript>()!;
    public BallCourse Course => GameObject.FindObjectOfType<BallCourse>()!;

    public void Step(int frames = 1) => Game.Step(frames);
    public void Seconds(float s) => Game.Seconds(s);

    /// <summary>Presses Space for one frame (the jump button's key) and lets go.</summary>
    public void PressJump() => Host.PressKey(KeyCode.Space);

    /// <summary>A flat deck 40 long (along x) and 8 wide with its top at <see cref="Ground"/>.</summary>
    public GameObject BuildGround()
    {
        var deck = new GameObject("ProvingGround");
        deck.transform.position = Ground - new Vector3(0, 0.25f, 0);
        deck.AddComponent<BoxCollider>().size = new Vector3(40f, 0.5f, 8f);
        return deck;
    }

    /// <summary>
    /// Sets the ball down (free) with its centre <paramref name="height"/> above the ground at x offset <paramref name="x"/>, moving at
    /// <paramref name="velocity"/>.
    /// </summary>
    public void PlaceBall(float x, float height, Vector3 velocity = default)
    {
        Body.isKinematic = false;
        Ball.transform.SetParent(null);
        Ball.transform.position = Ground + new Vector3(x, height, 0);
        Body.velocity = velocity;
        Body.angularVelocity = Vector3.Zero;
    }

    public static float Radius => BallTuning.Radius;

    /// <summary>How high the ball's centre is above the proving ground.</summary>
    public float Height => Ball.transform.position.Y - Ground.Y;

    /// <summary>The indexes of the result and pause panels that are open.</summary>
    public int[] OpenPanels() => Enumerable.Range(0, C.popUps.Length).Where(i => C.popUps[i].activeSelf).ToArray();

    public static int Int(string key) => PlayerPrefs.GetInt(key);

    public void Dispose() => Game.Dispose();
}
