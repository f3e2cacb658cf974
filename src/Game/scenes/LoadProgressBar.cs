using SummitDrop.Game.Frontend;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>Fills the loading bar from the progress of the background load.</summary>
public sealed class LoadProgressBar : Behaviour
{
    public levelHandler handler = null!;
    Image? fill;

    protected override void Start() => fill = GetComponent<Image>();

    protected override void Update()
    {
        if (fill == null || handler.load == null) return;
        fill.fillAmount = Mathf.Lerp(fill.fillAmount, handler.load.progress, 0.5f);
    }
}
