/*
 * Checks two separate behaviours: the back key that the cross-promotion manager turns into a scene
 * switch, and the component that scales and places an icon from the main camera. The key tests
 * share a host with three bare scenes and read the result from the active scene's index.
 */
using System.Numerics;
using SummitDrop.Game.Services;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Tests.Services;

/// <summary>The cross-promotion manager's back key, and the icon placement behaviour.</summary>
public sealed class BackKeyAndPlacementTests
{
    /// <summary>
    /// Replaces the scene list before anything is opened. The three scenes build nothing, so a
    /// change of index comes from the test's own load or from the manager alone.
    /// </summary>
    static GameHost ThreeScenes()
    {
        var g = new GameHost();
        SceneManager.SetSceneList(Enumerable.Range(0, 3).Select(i => new SceneDefinition("Scene" + i, () => { })));
        g.Open(0);
        return g;
    }

    static int Active => SceneManager.GetActiveScene().buildIndex;

    [Fact]
    public void The_back_key_switches_between_the_first_two_scenes_and_a_second_press_within_a_second_is_ignored()
    {
        using var g = ThreeScenes();
        var m = CrossPromotionFixture.Create("");
        // More than a second passes before the first press, so the one-second limit cannot swallow
        // it.
        g.Seconds(1.1f);

        g.Host.PressKey(KeyCode.Escape);
        Assert.Equal(1, Active);
        g.Seconds(0.5f);
        g.Host.PressKey(KeyCode.Escape);
        Assert.Equal(1, Active);
        // This is 1.1 s after the accepted press but only 0.6 s after the ignored one, so an
        // ignored press does not start the second anew.
        g.Seconds(0.6f);
        g.Host.PressKey(KeyCode.Escape);
        Assert.Equal(0, Active);

        // From a scene beyond the first two, the key leads to scene 0.
        g.Seconds(1.1f);
        SceneManager.LoadScene(2);
        g.Step();
        g.Host.PressKey(KeyCode.Escape);
        Assert.Equal(0, Active);
        Assert.True(m.IsAlive, "the manager lives across the scene loads");
    }

    [Fact]
    public void A_scene_that_answers_the_back_key_itself_turns_the_switch_off()
    {
        using var g = ThreeScenes();
        var m = CrossPromotionFixture.Create("");
        m.switchScenesOnBackKey = false;
        g.Seconds(1.1f);
        g.Host.PressKey(KeyCode.Escape);
        g.Step();
        Assert.Equal(0, Active);
    }

    [Fact]
    public void Scale_icons_sizes_by_the_orthographic_size_and_moves_to_the_screens_left_edge()
    {
        using var g = new GameHost();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 3f;
        cam.transform.position = new Vector3(0, 0, -10);
        var icon = new GameObject("Icon");
        icon.transform.position = new Vector3(4, 2, 1);
        // The component is added while the icon is inactive, so it wakes at SetActive(true), with
        // camera and position already set.
        icon.SetActive(false);
        icon.AddComponent<ScaleIcons>();
        icon.SetActive(true);

        // An orthographic size of 3 gives 540, or 180 times the size, in x and y; z stays 1.
        Assert.Equal(new Vector3(540, 540, 1), icon.transform.localScale);
        var corner = cam.ScreenToWorldPoint(Vector3.Zero);
        // Only x is taken from the screen corner; the icon keeps its own y of 2 and z of 1.
        Assert.Equal(new Vector3(corner.X, 2, 1), icon.transform.position);
    }
}
