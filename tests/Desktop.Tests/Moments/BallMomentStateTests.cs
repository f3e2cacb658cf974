/*
 * Replays the ball scripts without a window and checks the live level each time a script asks for
 * a picture. ScriptReplay.Run gets the script, scene 12, the stored values from
 * BallMomentTests.Course and a callback, which runs at each shot and asserts on the state of that
 * moment. The windowed tests play the same scripts, so a script edit has to satisfy both.
 */
using System.Numerics;
using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Ball;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>The ball scripts replayed headless: at each shot the level stands in the moment the picture is named for.</summary>
public sealed class BallMomentStateTests
{
    /// <summary>
    /// Looked up afresh on each use, as are the ball and course below, so that the checks read the
    /// level being replayed; outside the level it throws with a clear message.
    /// </summary>
    static gameControler C => gameControler.Instance ?? throw new InvalidOperationException("not in the ball level");
    static GameObject Ball => C.gamePlayer!;
    static Rigidbody Body => Ball.GetComponent<Rigidbody>()!;
    static BallCourse Course => GameObject.FindObjectOfType<BallCourse>()!;

    /// <summary>How high the ball's centre is over whatever lies below it (infinity over open water).</summary>
    static float Clearance => Physics.Raycast(Ball.transform.position, -Vector3.UnitY, out var hit,
        30f) ? hit.distance : float.PositiveInfinity;

    [Fact]
    public void CourseOneShowsTheStartAHopTheSecondGateAndTheWin()
    {
        var seen = new List<string>();
        ScriptReplay.Run("ball-roll.txt", 12, BallMomentTests.Course(1), shot =>
        {
            seen.Add(shot);
            switch (shot)
            {
                case "ball-start.png":
                    // A kinematic body with the swipe hint showing is how a ball held at a gate is
                    // recognised, here and at the second gate.
                    Assert.True(Body.isKinematic && C.swipeUpTutorial!.activeSelf);
                    Assert.True(Vector3.Distance(Course.ballStart, Ball.transform.position) < 0.5f);
                    Assert.Equal("00:37", C.timetxt.text);
                    break;
                case "ball-jump.png":
                    Assert.False(Body.isKinematic);
                    Assert.True(Clearance > 3f, $"the ball is {Clearance} above what lies below it");
                    break;
                case "ball-gate.png":
                    Assert.True(Body.isKinematic && C.swipeUpTutorial!.activeSelf);
                    Assert.True(Vector3.Distance(Course.gates[1].transform.position, Ball.transform.position) < 1.5f,
                        "held at the second gate");
                    break;
                case "ball-win.png":
                    Assert.True(C.gameWin);
                    Assert.True(C.popUps[0].activeSelf);
                    break;
            }
        });
        // The assertions run inside the callback, so a shot that never came would go unnoticed
        // without this check of names and order.
        Assert.Equal(new[] { "ball-start.png", "ball-jump.png", "ball-gate.png", "ball-win.png" }, seen);
    }

    [Fact]
    public void CourseSevenShowsATileFallingInFrontOfTheCamera()
    {
        ScriptReplay.Run("ball-tiles.txt", 12, BallMomentTests.Course(7), shot =>
        {
            var camera = Camera.main!;
            // Exists comes first because a tile may already be destroyed, and its Rigidbody must
            // not be asked for then. A tile that has been let go is one whose body is no longer
            // kinematic.
            var falling = Course.tiles.Where(t => t.Exists() && !t.GetComponent<Rigidbody>()!.isKinematic).ToList();
            Assert.NotEmpty(falling);
            Assert.Contains(falling, t =>
            {
                var seen = camera.WorldToScreenPoint(t.transform.position);
                // Z must be positive because a point behind the camera can still project to
                // coordinates inside the 1280 by 720 picture.
                return seen.Z > 0 && seen.X is > 0 and < 1280 && seen.Y is > 0 and < 720;
            });
            Assert.False(C.gameOver);
        });
    }
}
