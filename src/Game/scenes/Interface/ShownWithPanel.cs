using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// Shows the canvas on its object only while <see cref="panel"/> is open: for interface that is drawn as part of
/// a panel but whose behaviours must go on while the panel is closed. Only the canvas is switched, so a closed
/// panel's part is neither drawn nor hit, and its behaviours and their sequences still run.
/// </summary>
public sealed class ShownWithPanel : Behaviour
{
    public GameObject? panel;

    protected override void OnEnable() => Apply();

    // After every Update, so a panel opened in this frame is drawn with its part in this frame.
    protected override void LateUpdate() => Apply();

    void Apply()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.enabled = panel != null && panel.activeInHierarchy;
    }
}
