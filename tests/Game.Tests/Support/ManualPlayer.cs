using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Support;

/// <summary>
/// The climb scene played move by move as the test says: the joystick dragged with the pointer and let go, the cling
/// button pressed with its key, the parachute button held; it reads back the climber and the controls. (The
/// <see cref="AutoPlayer"/> chooses its own moves.)
/// </summary>
public sealed class ManualPlayer : IDisposable
{
    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;

    public ManualPlayer(int level = 1, int levelRestarted = 1, IRandomSource? random = null, Action<GameHost.Seed>? seed = null,
        float frameSeconds = 1f / 60f)
    {
        Game = new GameHost(s =>
        {
            s.Int("currentLevel", level).Int("Level", level).Int("levelRestarted", levelRestarted);
            seed?.Invoke(s);
        }, random: random);
        Host.FrameSeconds = frameSeconds;
    }

    /// <summary>Opens the climb scene and lets the climber settle on the ground.</summary>
    public ManualPlayer Open(float settleSeconds = 0.5f)
    {
        Game.Open(2);
        if (settleSeconds > 0) Game.Seconds(settleSeconds);
        return this;
    }

    public gameControler Controller => gameControler.Instance!;
    public gameControler.PlayerData Data => Controller.playerData;
    public GameObject Player => Data.Player;
    public Rigidbody Body => Player.GetComponent<Rigidbody>()!;
    public float Height => Player.transform.position.Y;
    public ClimbJoystick Stick => Data.joyStick.GetComponent<ClimbJoystick>()!;
    public Button ClingButton => Data.playerStopBtn.GetComponent<Button>()!;
    public Button ParachuteButton => Data.fallBtn.GetComponent<Button>()!;
    public GameManager GM => GameManager.Instance;

    /// <summary>Drags the stick down by <paramref name="fraction"/> of a full pull and lets go.</summary>
    public void Launch(float fraction, int dragFrames = 6)
    {
        Host.DragJoystick(Stick, fraction, dragFrames);
        Host.ReleaseJoystick(Stick);
    }

    /// <summary>Presses the cling button's key for a frame; the button clicks as the key comes up.</summary>
    public void Cling() => Host.PressKey(KeyCode.Space);

    /// <summary>Steps until the climber stops rising; returns the highest point reached.</summary>
    public float RiseToTop(int maxFrames = 600)
    {
        // The push lands at the next physics step, which may be a frame or two after the release.
        float top = Height;
        bool rising = false;
        for (int i = 0; i < maxFrames; i++)
        {
            Host.Step();
            if (Height > top) top = Height;
            if (Body.velocity.Y > 0f) rising = true;
            if ((rising || i >= 5) && (Body.isKinematic || Body.velocity.Y <= 0f)) return top;
        }
        return top;
    }

    /// <summary>Steps until the detector sees rock to cling to (or the climber falls below <paramref name="floor"/>).</summary>
    public bool StepUntilWallAhead(float floor = -5f, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (GM.wallDetected) return true;
            if (Height < floor) return false;
            Host.Step();
        }
        return GM.wallDetected;
    }

    /// <summary>Takes the course away, so nothing lies ahead unless a test puts it there.</summary>
    public void HideCourse() => EnvironmentGenerator.Instance!.levelHolder.SetActive(false);

    /// <summary>
    /// A thin box on the climbing line between the climber and the rock, tagged <paramref name="tag"/>; the
    /// climber's forward look meets it before the face behind.
    /// </summary>
    public GameObject Ahead(string tag, float y, float height = 1f, bool trigger = false)
    {
        var go = new GameObject("Ahead-" + tag) { tag = tag };
        go.transform.position = new System.Numerics.Vector3(0, y, 0.4f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new System.Numerics.Vector3(2f, height, 0.1f);
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>The height of the climber's forward look (its detector).</summary>
    public float DetectorHeight => wallDetector.Instance!.transform.position.Y;

    /// <summary>
    /// Holds the climber still with its root at <paramref name="y"/>, with the flight controls up (the cling
    /// button shown), so a test can look at what is ahead frame by frame.
    /// </summary>
    public void Hover(float y)
    {
        Body.isKinematic = true;
        Body.velocity = System.Numerics.Vector3.Zero;
        Player.transform.position = new System.Numerics.Vector3(0, y, 0);
        ShowFlightControls();
    }

    /// <summary>The controls as a launch leaves them: joystick hidden, cling button shown.</summary>
    public void ShowFlightControls()
    {
        Data.joyStick.SetActive(false);
        Data.playerStopBtn.SetActive(true);
    }

    /// <summary>
    /// The descent as the summit leaves it, without the summit show: the course out of the way, the climber
    /// falling from root height <paramref name="y"/>, the low landing zone live and the parachute button up.
    /// </summary>
    public void StartDescent(float y)
    {
        HideCourse();
        GM.IsMountainClimbed = true;
        Data.fallCheck.SetActive(false);
        Data.fallCheck2.SetActive(true);
        Data.joyStick.SetActive(false);
        Data.playerStopBtn.SetActive(false);
        Data.fallBtn.SetActive(true);
        Body.isKinematic = false;
        Body.position = new System.Numerics.Vector3(0, y, 0);
        Body.velocity = System.Numerics.Vector3.Zero;
        Host.Step();
    }

    public void PressParachute() => Host.Press(ParachuteButton);
    public void ReleaseParachute() => Host.Release(ParachuteButton);

    /// <summary>The state the climber's model plays.</summary>
    public string ModelState => Player.transform.GetChild(0).GetComponent<Animator>()!.CurrentStateName;

    /// <summary>How a player launches: dragging the stick with the pointer, or holding the Down key.</summary>
    public enum Hands { PointerAndSpace, KeysAndClick }

    /// <summary>
    /// One move of a careful player: launch with <paramref name="pull"/> of the stick and, once the climber has
    /// risen and slows down (or starts to fall back), cling as soon as rock lies ahead. Returns the highest
    /// point reached; stops early when the level is lost or the summit is reached.
    /// </summary>
    public float LaunchAndCling(float pull, Hands hands = Hands.PointerAndSpace, int maxFrames = 600)
    {
        if (hands == Hands.PointerAndSpace) Launch(pull);
        else
        {
            // The keyboard pulls the stick all the way in 0.6 s.
            Host.KeyDown(KeyCode.DownArrow);
            Game.Seconds(0.6f * pull);
            Host.KeyUp(KeyCode.DownArrow);
            Host.Step();
        }
        float top = Height;
        bool rising = false;
        for (int i = 0; i < maxFrames && !GM.IsMountainClimbed && !Controller.gameOver; i++)
        {
            if (Height > top) top = Height;
            if (Body.velocity.Y > 3f) rising = true;
            if (rising && GM.wallDetected && Body.velocity.Y < 3f)
            {
                if (hands == Hands.PointerAndSpace) Cling(); else Host.Click(ClingButton);
                if (Body.isKinematic) break;
                continue;
            }
            if (rising && Body.isKinematic) break;
            Host.Step();
        }
        return top;
    }

    public void Dispose() => Game.Dispose();
}
