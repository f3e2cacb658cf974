/*
 * Turns the player's pick into game state in two steps. selectLevel sets the racing flags on the
 * shared GameManager and moves the highlight, and levelLoad then stores the number under
 * currentLevel and opens the next scene. selectedLevel links the two, so a mode must be picked
 * before loading.
 */
using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Frontend;

/// <summary>The mode selection screen of the racing modes: 1 car, 2 bike, 3 snow bike, 4 horse.</summary>
public sealed class modeHandler : Behaviour
{
    /// <summary>Entry i is the highlight frame of mode i + 1.</summary>
    public GameObject[] highlighter = Array.Empty<GameObject>();
    /// <summary>The chosen mode, 1 to 4; 0 until one is chosen.</summary>
    public int selectedLevel;


    protected override void Start()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (gameConstants.playBgSound)
        {
            var bg = BgSoundController.Music;
            if (bg != null) bg.volume = PlayerPrefs.GetFloat(gameConstants.gameVolume);
        }
        // Each visit starts without a choice, which makes levelLoad refuse until selectLevel has
        // run.
        selectedLevel = 0;
    }

    public void selectLevel(int selectedLevelNum)
    {
        gameConstants.PlayClick();
        selectedLevel = selectedLevelNum;
        var gm = GameManager.Instance;
        // Rewrites the four flags together so that just one is true: 3 sets SnowBikeRacing and
        // clears the others. A number outside 1 to 4 leaves them as they were.
        if (selectedLevelNum is >= 1 and <= 4)
        {
            gm.CarRacing = selectedLevelNum == 1;
            gm.BikeRacing = selectedLevelNum == 2;
            gm.SnowBikeRacing = selectedLevelNum == 3;
            gm.HorseRacing = selectedLevelNum == 4;
        }
        checkHighlighter(selectedLevel);
    }

    public void levelLoad()
    {
        if (selectedLevel == 0) return;
        gameConstants.PlayClick();
        PlayerPrefs.SetInt(gameConstants.currentLevel, selectedLevel);
        gameConstants.loadNextLevel(SceneManager.GetActiveScene().buildIndex);
    }

    public void goBack()
    {
        gameConstants.PlayClick();
        gameConstants.loadPreviousScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>
    /// Takes the mode number, not an index: 2 lights entry 1, and 0 would clear every frame.
    /// </summary>
    public void checkHighlighter(int num)
    {
        for (int i = 0; i < highlighter.Length; i++) highlighter[i].SetActive(i == num - 1);
    }
}
