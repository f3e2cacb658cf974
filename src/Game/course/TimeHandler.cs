using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Course;

/// <summary>A count-down clock that runs only while the game-state flag <c>b_IsTimeEnable</c> is set, and clears it at zero.</summary>
public sealed class TimeHandler : Behaviour
{
    public float seconds = 60f;
    public Text? clockText;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (!gm.b_IsTimeEnable) return;
        seconds = MathF.Max(0f, seconds - Time.deltaTime);
        if (clockText != null) clockText.text = gameControler.ClockText(seconds);
        if (seconds <= 0f) gm.b_IsTimeEnable = false;
    }
}
