/*
 * Drives scene changes through SceneManager and checks when the switch comes, which requests are
 * refused and what input gets through. Start must come first in each test: it builds the host with
 * the wanted fade, registers scenes a, b and c as build indexes 0, 1 and 2, enters 0 and begins
 * recording loads. With a fade set, a load request makes ExitProgress climb over the following
 * steps, and the active index changes on the frame after it has reached 1.
 */
using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.Scenes;

/// <summary>
/// A scene change under an exit fade: the screen being left fades out on real time, is fully covered on the last
/// frame drawn before the switch, hears no input meanwhile, and keeps the first load it was asked for.
/// </summary>
public sealed class SceneExitFadeTests : IDisposable
{
    const float Fade = 0.25f;
    readonly List<int> loads = new();
    /// <summary>
    /// Made by Start and not here, because the fade and frame step differ by test; Dispose allows
    /// for null in case a test fails before that.
    /// </summary>
    HeadlessHost host = null!;

    void Start(float frameSeconds, float fade = Fade, Func<IEnumerable<float>>? prepare = null)
    {
        host = new HeadlessHost(new EngineOptions { SceneExitFade = fade }, frameSeconds);
        SceneManager.SetSceneList(new[]
        {
            new SceneDefinition("a", () => new GameObject("a")),
            new SceneDefinition("b", () => new GameObject("b"), prepare),
            new SceneDefinition("c", () => new GameObject("c")),
        });
        SceneManager.LoadSceneImmediately(0);
        // Subscribed after scene 0 is entered, so the list holds only the switches a test asks
        // for.
        SceneManager.SceneLoaded += loads.Add;
        host.Step();
    }

    public void Dispose() => host?.Dispose();

    static int Active => SceneManager.GetActiveScene().buildIndex;

    public static TheoryData<float> FrameSteps => new() { 1f / 30f, 1f / 60f, 1f / 120f };

    [Theory]
    [MemberData(nameof(FrameSteps))]
    public void The_old_screen_is_drawn_fully_covered_once_and_the_switch_comes_on_the_next_frame(float step)
    {
        Start(step);
        SceneManager.LoadScene(1);
        host.Step();
        var drawn = new List<float> { SceneManager.ExitProgress };
        // The cap ends the loop if the switch never comes. The longest run, at 1/120 s a frame,
        // needs about 30 frames for 0.25 s.
        while (Active == 0 && drawn.Count < 200)
        {
            host.Step();
            // Asked again because the step may have switched scenes, which puts the progress back
            // to 0 and would add a false last sample.
            if (Active == 0) drawn.Add(SceneManager.ExitProgress);
        }

        Assert.Equal(1, Active);
        Assert.InRange(drawn[0], 0.01f, 0.5f);
        Assert.Equal(1f, drawn[^1]);
        // Exactly one covered frame: none would let the old screen vanish while still partly
        // visible, and more would delay the switch.
        Assert.Equal(1, drawn.Count(p => p == 1f));
        for (int i = 1; i < drawn.Count; i++) Assert.True(drawn[i] > drawn[i - 1], $"frame {i}: {drawn[i]} after {drawn[i - 1]}");
        // The fade takes its time in real seconds whatever the frame step, give or take the frame it ends on.
        Assert.InRange(drawn.Count * step, Fade - 1e-4f, Fade + step + 1e-4f);
        Assert.False(SceneManager.Leaving);
        Assert.Equal(0f, SceneManager.ExitProgress);
    }

    [Fact]
    public void A_paused_game_still_fades_out_and_switches()
    {
        Start(1f / 60f);
        // Scaled time stands still from here, so a fade that counted it would never end. The extra
        // 0.05 s below is three frames of margin.
        Time.timeScale = 0f;
        SceneManager.LoadScene(1);
        host.StepSeconds(Fade + 0.05f);
        Assert.Equal(1, Active);
    }

    [Theory]
    [InlineData("a second load", 2)]
    [InlineData("the same load again", 1)]
    [InlineData("a background load", 2)]
    public void A_request_made_while_the_screen_fades_out_is_refused_and_the_first_load_happens_once(string what, int second)
    {
        Start(1f / 60f);
        SceneManager.LoadScene(1);
        // Three frames are 0.05 s of the 0.25 s fade, so the second request arrives while the
        // screen is still fading.
        host.Step(3);
        if (what == "a background load")
        {
            var op = SceneManager.LoadSceneAsync(second);
            host.StepSeconds(1f);
            // The refused request still returns an operation, but it is not done even after a
            // second, four times the length of the fade.
            Assert.False(op.isDone);
        }
        else
        {
            SceneManager.LoadScene(second);
            host.StepSeconds(1f);
        }

        Assert.Equal(1, Active);
        // One entry even when the second request named the same scene: repeating a load does not
        // queue it again.
        Assert.Equal(new[] { 1 }, loads);
        Assert.Contains(host.Log, e => e.Text.Contains("the first request stands"));
    }

    [Fact]
    public void A_background_load_fades_only_once_its_preparation_is_done()
    {
        static IEnumerable<float> Prepare()
        {
            // Five yields, from 0.2 to 1, match the five steps below in which the fade must not
            // have begun.
            for (int i = 1; i <= 5; i++) yield return i / 5f;
        }
        Start(1f / 60f, prepare: Prepare);
        var op = SceneManager.LoadSceneAsync(1);
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            Assert.Equal(0f, SceneManager.ExitProgress);
            // Leaving is already true during the preparation, so it cannot be used to tell whether
            // the fade has started.
            Assert.True(SceneManager.Leaving);
        }
        host.StepSeconds(Fade + 0.05f);
        Assert.True(op.isDone);
        Assert.Equal(1, Active);
    }

    [Fact]
    public void Without_an_exit_fade_a_load_switches_at_the_end_of_the_frame_that_asks()
    {
        Start(1f / 60f, fade: 0f);
        SceneManager.LoadScene(2);
        // With no fade there is no leaving phase: the request simply waits for the end of the
        // frame, and the next step switches.
        Assert.False(SceneManager.Leaving);
        host.Step();
        Assert.Equal(2, Active);
    }

    sealed class KeyWatch : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Return)) Seen.Add("down");
            if (Input.GetKey(KeyCode.Return)) Seen.Add("held");
            if (Input.GetMouseButtonDown(0)) Seen.Add("button");
        }
    }

    [Fact]
    public void The_screen_being_left_hears_nothing_and_a_key_held_into_the_next_one_waits_for_its_release()
    {
        Start(1f / 60f);
        var before = new GameObject("watch").AddComponent<KeyWatch>();
        SceneManager.LoadScene(1);
        // One step gets the fade under way before anything is pressed, so the presses fall wholly
        // inside it.
        host.Step();
        host.KeyDown(KeyCode.Return);
        host.PointerDown();
        host.StepUntil(() => Active == 1, 60, "the switch");
        Assert.Empty(before.Seen);

        var after = new GameObject("watch").AddComponent<KeyWatch>();
        // Return has been down since the fade. The new scene gets neither "down" nor "held" for it
        // until it is released and pressed afresh.
        host.Step(3);
        Assert.Empty(after.Seen);
        host.KeyUp(KeyCode.Return);
        host.Step();
        host.KeyDown(KeyCode.Return);
        host.Step();
        Assert.Equal(new[] { "down", "held" }, after.Seen);
    }

    [Fact]
    public void A_button_clicked_while_the_screen_fades_out_does_not_click()
    {
        Start(1f / 60f);
        var canvas = UIFactory.Canvas("c");
        var button = UIFactory.Button(canvas, "B", "Go", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 80));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();
        host.Click(button);
        // This first click shows that the button works, so a count that stays at 1 afterwards is
        // the fade's doing.
        Assert.Equal(1, clicks);

        SceneManager.LoadScene(1);
        host.Step();
        host.Click(button);
        host.Click(button);
        Assert.Equal(1, clicks);
    }
}
