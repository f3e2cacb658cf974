using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// Shows the canvas on its object only while scene <see cref="sceneIndex"/> is open: for interface that
/// lives across scene loads with its manager but belongs to one screen. Only the canvas is switched, so the
/// object's behaviours and their sequences go on in every scene.
/// </summary>
public sealed class ShownInScene : Behaviour
{
    public int sceneIndex;

    protected override void OnEnable()
    {
        SceneManager.SceneLoaded += Loaded;
        Apply();
    }

    protected override void OnDisable() => SceneManager.SceneLoaded -= Loaded;

    // The scene's first frame is drawn right after it is built: the canvas is set before that, not in its Update.
    void Loaded(int index)
    {
        if (!IsAlive) { SceneManager.SceneLoaded -= Loaded; return; }
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.enabled = SceneManager.GetActiveScene().buildIndex == sceneIndex;
    }
}
