using System.Collections;
using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// One checkpoint of a race. The checkpoints are the children of one parent, in the order they must be taken, and
/// only the next one is shown. Taking it counts it, moves the respawn point to it, shows the next one, releases its
/// first child (an effect) into the scene and hides it; taking the last one shows the level's final point there and,
/// unless the level has already ended, wins the race, with the controller's win following 9 s later.
/// </summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public sealed class countPoints : Behaviour
#pragma warning restore CS8981
{
    public bool once;
    public gameControler? GameControler;

    static GameManager GM => GameManager.Instance;
    int Total => transform.parent?.childCount ?? 1;

    protected override void Start()
    {
        GameControler = GameObject.FindObjectOfType<gameControler>();
        once = false;
        ShowLeft();
    }

    protected override void OnEnable() => once = false;

    void ShowLeft()
    {
        if (GameControler?.targetText != null) GameControler.targetText.text = (Total - GM.checkPointCounter).ToString();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int n = Total;
        if (!other.CompareTag("Player") || once || GM.checkPointCounter >= n) return;
        GameObject.Find("collectSound")?.GetComponent<AudioSource>()?.Play();
        GM.checkPointCounter++;
        ShowLeft();
        GM.hoverBoardRespawnPos = transform.position;
        var parent = transform.parent;
        if (GM.checkPointCounter + 1 <= n && parent != null) parent.GetChild(GM.checkPointCounter).gameObject.SetActive(true);
        if (GM.checkPointCounter == n) LastTaken();

        var taken = parent != null ? parent.GetChild(GM.checkPointCounter - 1) : transform;
        if (taken.childCount > 0)
        {
            var effect = taken.GetChild(0);
            effect.gameObject.SetActive(true);
            effect.SetParent(null, true);
        }
        taken.gameObject.SetActive(false);
        once = true;
    }

    void LastTaken()
    {
        GM.allCheckPoints = true;
        var c = GameControler;
        if (c == null) return;
        int index = PlayerPrefs.GetInt(gameConstants.currentLevel) - 1;
        // A level with no final point of its own still ends; it only has nothing to show.
        var final = index >= 0 && index < c.levelFinalPoints.Length ? c.levelFinalPoints[index] : null;
        if (final == null) Log.Warning($"no final point for level {index + 1}: the race ends without one");
        else
        {
            final.SetActive(true);
            final.transform.position = transform.position;
        }
        if (c.gameOver || c.timeOver) return;
        c.starttime = false;
        GameObject.Find("cheerSound")?.GetComponent<AudioSource>()?.Play();
        c.gameWin = true;
        c.hideControls();
        if (final != null && c.gamePlayer != null) final.transform.SetParent(c.gamePlayer.transform, true);
        // The checkpoint hides at once and a hidden object's delayed calls wait, so the controller keeps the time.
        c.StartCoroutine(LevelCompLater());
    }

    IEnumerator LevelCompLater()
    {
        yield return new WaitForSeconds(9f);
        levelComp();
    }

    /// <summary>The win, 9 s after the last checkpoint.</summary>
    public void levelComp() => GameControler?.gameWinFunc();

    /// <summary>An animation event's entry point: the new-ride announcements of levels 4 and 8, each once per installation.</summary>
    public void playNewHeliAnim()
    {
        if (PlayerPrefs.GetInt("hover2") == 0) PlayerPrefs.SetInt("hover2", 1);
        if (PlayerPrefs.GetInt("hover3") == 0) PlayerPrefs.SetInt("hover3", 1);
        int level = PlayerPrefs.GetInt(gameConstants.currentLevel);
        var anims = GameControler?.popupAnim ?? Array.Empty<Animator>();
        if (level == 4 && PlayerPrefs.GetInt("hover2") == 1)
        {
            PlayerPrefs.SetInt("hover2", 2);
            if (anims.Length > 0) anims[0].enabled = true;
        }
        if (level == 8 && PlayerPrefs.GetInt("hover3") == 1)
        {
            PlayerPrefs.SetInt("hover3", 2);
            if (anims.Length > 1) anims[1].enabled = true;
        }
    }
}
