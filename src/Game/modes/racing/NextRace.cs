using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// The win panel's way on: the next racing mode's level (car, bike, snow bike, horse, then the car again), raced with
/// the same vehicle slot. Pressing it twice loads once.
/// </summary>
public sealed class NextRace : Behaviour
{
    bool going;

    public void Go()
    {
        gameConstants.playBtnSound();
        Time.timeScale = 1f;
        if (going) return;
        going = true;
        // The step on that a win left pending is taken here, as the next level's button takes it.
        if (PlayerPrefs.GetInt(RaceLevels.IncreaseKey) == 2) PlayerPrefs.SetInt(RaceLevels.IncreaseKey, 0);
        int next = Following(PlayerPrefs.GetInt(gameConstants.currentLevel));
        PlayerPrefs.SetInt(gameConstants.currentLevel, next);
        var gm = GameManager.Instance;
        gm.CarRacing = next == 1;
        gm.BikeRacing = next == 2;
        gm.SnowBikeRacing = next == 3;
        gm.HorseRacing = next == 4;
        gameConstants.loadSpecificScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>The racing mode after <paramref name="mode"/>: 1 to 4 in turn.</summary>
    internal static int Following(int mode) => mode is >= 1 and < 4 ? mode + 1 : 1;
}
