using System.Numerics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// The notice shown over everything (advertisements included) while the game's changes are not being saved, so a
/// player never takes unsaved progress for saved: why, and whether the game keeps trying. It lives across scene loads,
/// lets the pointer through, and hides once every change is on disk.
/// </summary>
internal sealed class StoreNotice : Behaviour
{
    const int Order = 1100;
    Text title = null!, line = null!;

    public static StoreNotice Create()
    {
        var root = new GameObject("StoreNotice");
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<RectTransform>();
        var notice = root.AddComponent<StoreNotice>();
        notice.Build(root.AddComponent<Canvas>());
        return notice;
    }

    void Build(Canvas canvas)
    {
        canvas.sortingOrder = Order;
        // At the foot of the screen, between the climbing controls, clear of the clock, the level and the banners.
        var panel = UIFactory.Panel(canvas, "Panel", AnchorPreset.BottomCenter, new Vector2(0, -16), new Vector2(600, 92),
            Color.Hex("#3a1f1c").WithAlpha(0.94f), 14f);
        panel.raycastTarget = false;
        var mark = UIFactory.Image(panel, "Icon", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(44, 44),
            Color.Hex("#ffb454"), Sprite.Icon("info"));
        mark.raycastTarget = false;
        title = UIFactory.Label(panel, "Title", "", AnchorPreset.TopLeft, new Vector2(74, 8), new Vector2(510, 26), 20,
            Color.Hex("#ffd9a8"), TextAnchor.MiddleLeft);
        title.bold = true;
        line = UIFactory.Label(panel, "Line", "", AnchorPreset.TopLeft, new Vector2(74, 36), new Vector2(510, 48), 20,
            Color.Hex("#f2e6dc"), TextAnchor.UpperLeft);
    }

    /// <summary>What the notice says for this state of the store (the tests read it too).</summary>
    public static (string title, string line) Wording(StoreHealth health) => health.WillRetry
        ? ("PROGRESS NOT SAVED", Sentence(health.Problem) + " Changes are kept and saved once that works again.")
        : ("PROGRESS WILL NOT BE SAVED", Sentence(health.Problem) + " Changes made now are lost when the game closes.");

    public void Show(StoreHealth health)
    {
        (title.text, line.text) = Wording(health);
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    static string Sentence(string? problem)
        => string.IsNullOrEmpty(problem) ? "The save file cannot be written." : char.ToUpperInvariant(problem[0]) + problem[1..] + ".";
}
