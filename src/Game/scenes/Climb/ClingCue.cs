using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Climb;

/// <summary>
/// What a press of the cling button feels like: at rock, a puff of chalk at the hands (the thud is the
/// cling's own sound); at a gap, snow or a hazard, where the cling finds nothing to hold, a red "can't hold"
/// flash and a dull scrape, so the player knows the press landed and why nothing happened.
/// </summary>
public sealed class ClingCue : Behaviour
{
    public GameObject cantHold = null!;
    public Image flash = null!;
    public AudioSource scrape = null!;
    public ParticleSystem puff = null!;
    public Transform hands = null!;
    public rigControl rig = null!;
    public CameraFeel? cameraFeel;
    public float showSeconds = 0.9f;

    float shownFor = -1f;
    bool wasClinging;

    /// <summary>How many presses found nothing to hold in this scene.</summary>
    public int Misses { get; private set; }

    /// <summary>The cling button was pressed (after the cling itself has run).</summary>
    public void Pressed()
    {
        var c = gameControler.Instance;
        if (c == null || c.gameOver || c.gameWin || c.gamePause || GameManager.Instance.wallDetected) return;
        Misses++;
        if (gameConstants.playBgSound) scrape.Play();
        shownFor = 0f;
        cantHold.SetActive(true);
        cameraFeel?.Shake(0.06f, 0.2f);
    }

    protected override void Update()
    {
        bool clinging = rig.ikActive;
        if (clinging && !wasClinging)
        {
            puff.transform.position = hands.position;
            puff.Emit(14);
            cameraFeel?.Kick(-0.08f);
        }
        wasClinging = clinging;

        if (shownFor < 0f) return;
        shownFor += Time.unscaledDeltaTime;
        float t = shownFor / showSeconds;
        flash.color = flash.color.WithAlpha(0.28f * MathF.Max(0f, 1f - t * 3f));
        float pop = t < 0.15f ? 0.8f + t / 0.15f * 0.3f : 1.1f - MathF.Min(0.1f, (t - 0.15f) * 0.5f);
        cantHold.transform.localScale = new Vector3(pop, pop, 1f);
        if (t >= 1f)
        {
            shownFor = -1f;
            cantHold.SetActive(false);
            flash.color = flash.color.WithAlpha(0f);
        }
    }
}
