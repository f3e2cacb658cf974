using System.Collections;
using SummitDrop.Game.State;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Climb;

/// <summary>Hides a debris piece or an effect a while after it is enabled; a "particles" effect also ends a power launch.</summary>
public sealed class hideSelf : Behaviour
{
    public float waitingTimeToHide;

    protected override void OnEnable() => StartCoroutine(HideLater());

    IEnumerator HideLater()
    {
        yield return new WaitForSeconds(waitingTimeToHide);
        var c = gameControler.Instance;
        if (CompareTag("particles") && c != null && !c.gameOver && !c.gamePause && !c.gameWin)
        {
            GameManager.Instance.IsPowerOn = false;
            Time.timeScale = 1f;
        }
        gameObject.SetActive(false);
    }
}
