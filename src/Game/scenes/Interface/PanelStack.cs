using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// Shows only the top-most of the open panels of a canvas: one opened over another (the revival offer over the
/// failed panel, the rating prompt over the win panel) takes the screen alone, and the one beneath comes back when
/// it closes. The panels are siblings under one canvas, later ones drawn on top. They stay open as far as the game
/// is concerned; those beneath are only not drawn or pressed.
/// </summary>
public sealed class PanelStack : Behaviour
{
    public GameObject[] panels = Array.Empty<GameObject>();
    CanvasGroup[] groups = Array.Empty<CanvasGroup>();

    protected override void Awake() => Bind();

    void Bind()
    {
        if (groups.Length == panels.Length) return;
        groups = panels.Select(p => p.GetComponent<CanvasGroup>() ?? p.AddComponent<CanvasGroup>()).ToArray();
    }

    protected override void LateUpdate()
    {
        Bind();
        GameObject? top = null;
        foreach (var p in panels)
            if (p.activeSelf && (top == null || p.transform.GetSiblingIndex() > top.transform.GetSiblingIndex())) top = p;
        for (int i = 0; i < panels.Length; i++)
        {
            // Closed panels keep their look, so one that opens is seen and pressed from its first frame.
            bool shown = panels[i] == top || !panels[i].activeSelf;
            if (groups[i].alpha != (shown ? 1f : 0f)) groups[i].alpha = shown ? 1f : 0f;
            if (groups[i].blocksRaycasts != shown) groups[i].blocksRaycasts = shown;
        }
    }
}
