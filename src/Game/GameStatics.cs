/*
 * Clears static state by calling one reset after another on the classes that hold it, and keeps
 * nothing itself.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Services;
using SummitDrop.Game.State;

namespace SummitDrop.Game;

/// <summary>Puts every static the game keeps back to its start value, so each test starts a fresh run.</summary>
internal static class GameStatics
{
    /// <summary>
    /// A class that gains static state needs its reset called here, or its values carry over into
    /// the next test.
    /// </summary>
    public static void ResetForTests()
    {
        gameConstants.ResetForTests();
        GameManager.ResetForTests();
        GameManager2.ResetForTests();
        MobAdsNetwork.ResetForTests();
        gameControler.ResetForTests();
        wallDetector.ResetForTests();
        VelocityLimit.ResetForTests();
        fallCheck.ResetForTests();
        // Drops the static Instance, so a later joystick release cannot re-arm an earlier test's
        // ground.
        GroundScript.ResetForTests();
        EnvironmentGenerator.ResetForTests();
        CourseChance.ResetForTests();
        Challenge.ResetForTests();
        TopChecker.ResetForTests();
        BgSoundController.ResetForTests();
        ServerIconAD.ResetForTests();
        LeaderBoardManager.ResetForTests();
    }
}
