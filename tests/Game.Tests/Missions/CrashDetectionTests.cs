using System.Numerics;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Modes.Hoverboard;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>
/// The hoverboard's crash detection on the proving ground: the board held still with the speed it is said to have,
/// and an obstacle put into its crash probe. Fast hits count except on the ground; slow ones only on cars and water;
/// a counted hit is followed by the respawn above the last checkpoint, or with no chance left by the failure.
/// </summary>
public sealed class CrashDetectionTests
{
    static readonly Vector3 Respawn = MissionLevel.Ground + new Vector3(10f, 0f, 4f);

    sealed class Board
    {
        public required MissionLevel Level;
        public Rigidbody Body => Level.Player.GetComponent<Rigidbody>()!;
        public playerDetect Detect => Level.Player.GetComponentInChildren<playerDetect>()!;
        public AudioSource Ouch => GameObject.Find("ouch")!.GetComponent<AudioSource>()!;
    }

    /// <summary>The ride's board parked on the proving ground, tilted and turned, said to move at <paramref name="speed"/>.</summary>
    static Board Park(MissionLevel level, float speed)
    {
        level.Step(3);
        level.BuildGround();
        var board = new Board { Level = level };
        level.Player.GetComponent<HoverboardRider>()!.enabled = false;
        board.Body.isKinematic = true;
        level.Player.transform.position = MissionLevel.Ground + new Vector3(0, 0.6f, 0);
        level.Player.transform.rotation = Rotation.Euler(12f, 70f, -8f);
        board.Body.velocity = new Vector3(0, 0, speed);
        level.GM.hoverBoardRespawnPos = Respawn;
        level.Step(2);
        return board;
    }

    /// <summary>An obstacle with that tag right in the board's probe (and, for a car, its controller with a "death" trigger).</summary>
    static (GameObject obstacle, Animator? anim) HitWith(MissionLevel level, string tag)
    {
        var obstacle = MissionLevel.Box("Obstacle", level.Player.transform.position + new Vector3(0, 1f, 0.6f), new Vector3(0.6f, 0.6f,
            0.6f),
            tag, trigger: tag == "water");
        Animator? anim = null;
        if (tag == "runningCar")
        {
            var c = new AnimatorController("car");
            c.AddTrigger("death");
            var drive = c.AddState("drive");
            var wreck = c.AddState("wreck");
            c.stateMachine.defaultState = drive;
            c.AddAnyStateTransition(wreck).OnTrigger("death");
            anim = obstacle.AddComponent<Animator>();
            anim.runtimeAnimatorController = c;
        }
        level.Step(2);
        return (obstacle, anim);
    }

    public static TheoryData<string, float, int, bool, bool> Hits => new()
    {
        // tag, speed, chances used before, counted, mission failed
        { "Untagged", 7f, 0, true, false },
        { "Ground", 7f, 0, false, false },
        { "Untagged", 3f, 0, false, false },
        { "Untagged", 6f, 0, false, false },
        { "runningCar", 3f, 0, true, false },
        { "runningCar", 9f, 0, true, false },
        { "water", 0f, 0, true, true },
        { "water", 12f, 0, true, true },
        { "Untagged", 7f, 1, true, true },
        { "runningCar", 2f, 1, true, true },
        { "Ground", 9f, 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_counts_by_its_speed_and_what_it_meets(string tag, float speed, int used, bool counted, bool failed)
    {
        using var level = new MissionLevel();
        var board = Park(level, speed);
        level.GM.GameChances = used;
        var (_, anim) = HitWith(level, tag);

        Assert.Equal(used + (counted ? 1 : 0), level.GM.GameChances);
        Assert.Equal(counted, board.Detect.once);
        Assert.Equal(counted, board.Ouch.isPlaying);
        Assert.Equal(failed, level.C.gameOver);
        Assert.Equal(failed, !level.C.gameCanvas[0].enabled);
        // Only water with a chance still left takes the board's lift away (with none left it is a plain failure).
        Assert.Equal(!(tag == "water" && used == 0), level.GM.addForceOnPlayer);
        if (anim != null) Assert.Equal(failed ? "wreck" : "drive", anim.CurrentStateName);
    }

    [Fact]
    public void A_counted_hit_puts_the_board_back_above_the_last_checkpoint_two_seconds_later_level_and_facing_the_same_way()
    {
        using var level = new MissionLevel();
        var board = Park(level, 7f);
        HitWith(level, "Untagged");
        level.Seconds(1.9f);
        Assert.True(board.Detect.once);
        Assert.NotEqual(Respawn + Vec.Up, level.Player.transform.position);
        level.Seconds(0.2f);
        Assert.False(board.Detect.once);
        Assert.True(Vector3.Distance(Respawn + Vec.Up, level.Player.transform.position) < 0.01f,
            $"the board is at {level.Player.transform.position}");
        var e = level.Player.transform.eulerAngles;
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.X), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.Z), 2);
        Assert.Equal(70f, e.Y, 2);
        Assert.Equal(70f, level.Player.GetComponent<myBallScript>()!.playerYValue, 2);
        Assert.False(level.C.gameOver);
    }

    [Fact]
    public void A_second_hit_before_the_respawn_is_not_counted()
    {
        using var level = new MissionLevel();
        var board = Park(level, 8f);
        HitWith(level, "Untagged");
        level.Seconds(1f);
        HitWith(level, "runningCar");
        Assert.Equal(1, level.GM.GameChances);
        Assert.False(level.C.gameOver);
        level.Seconds(1.2f);
        Assert.False(board.Detect.once);
    }

    [Fact]
    public void Water_fails_the_mission_and_the_failure_panel_opens_four_seconds_later()
    {
        using var level = new MissionLevel();
        Park(level, 0f);
        HitWith(level, "water");
        Assert.True(level.C.gameOver);
        level.Seconds(3.8f);
        Assert.Empty(level.OpenPanels());
        level.Seconds(0.4f);
        Assert.Equal(new[] { 2 }, level.OpenPanels());
        Assert.Contains("water",
            level.C.popUps[2].GetComponentsInChildren<Platform.UI.Text>(true).Single(t => t.gameObject.name == "Body").text,
            StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("out of time")]
    public void Hits_after_the_mission_ended_change_nothing(string ended)
    {
        using var level = new MissionLevel();
        Park(level, 9f);
        if (ended == "won") level.C.gameWin = true; else level.C.timeOver = true;
        HitWith(level, "Untagged");
        HitWith(level, "water");
        Assert.Equal(0, level.GM.GameChances);
        Assert.False(level.C.gameOver);
    }
}
