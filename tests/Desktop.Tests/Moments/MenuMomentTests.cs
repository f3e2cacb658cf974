using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>The front screens in the real window: the main menu, its settings panel, the privacy prompt and the level grid.</summary>
public sealed class MenuMomentTests
{
    [DesktopFact]
    public void TheMenuThenItsSettingsPanel()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1));
        var run = Play("menu.txt", store, scene: 0, new[] { "menu.png", "settings.png" });

        Picture("menu.png");
        Picture("settings.png");
        // Consent was answered, so advertising came up and the banner was loaded before the menu was shot.
        Assert.True(FrameOf(run, "HandleAdLoaded event received") < ShotFrame(run, "menu.png"), run.Output);
    }

    [DesktopFact]
    public void AFreshStoreShowsThePrivacyPrompt()
    {
        using var store = new ScratchStore();
        var run = Play("privacy.txt", store, scene: 0, new[] { "privacy.png" });

        Picture("privacy.png");
        // Nothing is loaded from the advertising partners until the prompt is answered.
        Assert.DoesNotContain("event received", run.Output);
        Assert.False(store.Read().ContainsKey("Privacy"));
    }

    [DesktopFact]
    public void TheLevelGridOpensUpToTheHighestUnlockedLevel()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 4), ("currentLevel", 3));
        Play("levels.txt", store, scene: 1, new[] { "levels.png" });

        Picture("levels.png");
        Assert.Equal(3, store.Read()["currentLevel"].Int);
    }
}
