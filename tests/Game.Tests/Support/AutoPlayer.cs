using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Support;

/// <summary>
/// Plays a whole level by itself, choosing every move the way a careful player does (a test that gives each move uses
/// <see cref="ManualPlayer"/>), through the real controls only: joystick pulls and the
/// cling button up the face, the parachute button on the way down. It reads the scene to decide (the face ahead,
/// the swinging hurdles, the big cats' strikes), never to act.
/// <para>The climb: a big cat's strike knocks the climber off when it lies in the climber's forward look outside a
/// power launch, so the climber never hangs level with a strike zone and only flies past one while the cat rests;
/// a launch is planned through to the cling that ends it, and the flight is planned again every frame, clinging
/// early (below the cat) when going on would meet a strike. A cling on a power-up makes the next launch a power
/// launch: a stronger rise, the game at double speed and strikes harmless until the foot sparks burn out.</para>
/// <para>The descent: fall freely, hang under the parachute just above each hurdle or strike zone in turn, and let
/// go when it will be out of the way as the climber passes it (hurdles swing at a steady speed, cats strike in a
/// steady rhythm, so a glance tells where each will be).</para>
/// Start it as the level opens: it learns the cats' rhythm from the level's first frames on.
/// </summary>
internal sealed partial class AutoPlayer
{
    readonly HeadlessHost host;
    readonly float watchFrom;
    List<StrikeWatch>? cats;

    public AutoPlayer(GameHost g) : this(g.Host) { }

    public AutoPlayer(HeadlessHost host)
    {
        this.host = host;
        watchFrom = Time.time;
    }

    static gameControler C => gameControler.Instance!;
    static GameManager GM => GameManager.Instance;
    GameObject Player => C.playerData.Player;
    Rigidbody Body => Player.GetComponent<Rigidbody>()!;
    BoxCollider PlayerBox => Player.GetComponent<BoxCollider>()!;
    public Button Chute => C.playerData.fallBtn.GetComponent<Button>()!;
    Button Cling => C.playerData.playerStopBtn.GetComponent<Button>()!;
    Joystick Stick => C.playerData.joyStick.GetComponent<Joystick>()!;

    public float PlayerY => Player.transform.position.Y;
    /// <summary>How far above the climber's feet its forward look runs.</summary>
    static float LookLift => wallDetector.Instance!.transform.position.Y - gameControler.Instance!.playerData.Player.transform.position.Y;
    float LookY => PlayerY + LookLift;

    int Frames(float seconds) => (int)MathF.Ceiling(seconds / host.FrameSeconds);
    static bool Done => C.gameOver || C.gameWin || C.timeOver;

    /// <summary>Every big cat of the course (found again when the course was rebuilt).</summary>
    IReadOnlyList<StrikeWatch> Cats => cats ??= FindCats();

    // No cat waits among a piece's children not built yet, and a search that built those would make the whole course at once.
    List<StrikeWatch> FindCats() => World.Current.FindAllOfType<TigerAttack>(includeInactive: true, buildDeferred: false)
        .Select(t => new StrikeWatch(t, watchFrom)).ToList();

    /// <summary>One frame of play, with an eye on the cats.</summary>
    void Step()
    {
        host.Step();
        if (cats != null && cats.Any(c => !c.Zone.Exists())) cats = null;
        foreach (var cat in Cats) cat.Observe();
    }

    void StepUntil(Func<bool> condition, float maxSeconds, string what)
    {
        for (int i = Frames(maxSeconds); i > 0; i--)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"timed out waiting for {what} (y = {PlayerY:F1})");
    }

    // ---------------------------------------------------------------- the summit

    /// <summary>
    /// Puts the clinging character on the summit rock just below the summit trigger and launches it into the
    /// trigger with a light pull, so the summit tests do not depend on how the climb below is tuned.
    /// </summary>
    public void LaunchIntoSummit()
    {
        StepUntil(() => C.playerData.joyStick.activeSelf, 10f, "the character to stand at the foot");
        var trigger = TopChecker.Instance!.GetComponent<BoxCollider>()!;
        float below = TopChecker.Instance.transform.position.Y + trigger.center.Y - trigger.size.Y / 2 - 2.5f;
        Body.isKinematic = true;
        Player.transform.position = new Vector3(0, below, 0);
        Step();
        Step();
        host.DragJoystick(Stick, 0.4f, 4);
        host.ReleaseJoystick(Stick);
        StepUntil(() => GM.IsMountainClimbed, 4f, "the summit entry");
    }

    /// <summary>Steps until the summit sequence (or a revival) releases the character with the parachute button shown.</summary>
    public void WaitForRelease(float maxSeconds = 20f)
        => StepUntil(() => C.playerData.fallBtn.activeSelf && C.gameCanvas[0].enabled && !Body.isKinematic, maxSeconds,
            "the release for the descent");

    // ---------------------------------------------------------------- after the level

    /// <summary>The full-screen advertisement's close button on the ad overlay.</summary>
    public static Button AdCloseButton()
        => GameObject.Find("AdOverlay")!.transform.Find("FullScreen/Close")!.GetComponent<Button>()!;

    /// <summary>Closes the interstitial that follows a result, once its close button is live.</summary>
    public void CloseInterstitialIfShown(float maxSeconds = 3f)
    {
        if (MobileAds.Showing == null) return;
        StepUntil(() => MobileAds.Showing!.CanClose, maxSeconds, "the interstitial's close button");
        host.Click(AdCloseButton());
    }
}
