/*
 * Drives the screen effects and the countdown through simulated frames and checks their visible
 * values: alpha, animator state, label text and whether a component or object is still on.
 * FullScreenImage supplies the image that the fade, overlay and pulse tests attach their component
 * to. The tests then step the host and compare against times or a formula worked out by hand.
 * Frame length matters throughout, because waits end on whole frames; the ranges allow for that
 * rounding. The fade and the clock also report through flags on the shared GameManager.
 */
using System.Numerics;
using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Course;

/// <summary>The screen fades, the animated overlay, the pulsing image and the idle clock.</summary>
public sealed class FadeOverlayClockTests
{
    static Image FullScreenImage(string name, Color color)
    {
        var canvas = UIFactory.Canvas(name + "Canvas", 60);
        return UIFactory.Image(canvas, name, AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, color);
    }

    /// <summary>Frames of exactly representable length, so the 0.07 s and 0.15 s steps land one frame apart at most.</summary>
    const float Frame = 1f / 128f;

    [Fact]
    public void A_fade_goes_to_black_in_ten_steps_holds_a_second_and_clears_in_ten_more_then_switches_off()
    {
        using var g = new GameHost();
        g.Host.FrameSeconds = Frame;
        var image = FullScreenImage("Fade", new Color(0, 0, 0, 0));
        var fade = image.gameObject.AddComponent<fadingProcess>();
        // Hidden before the first step, so the fade is timed from the moment it is shown below and
        // not from its creation.
        image.gameObject.SetActive(false);
        g.Step();

        image.gameObject.SetActive(true);
        double shownAt = Time.timeAsDouble;
        var rises = new List<(double t, float a)>();
        var falls = new List<(double t, float a)>();
        float last = image.color.a;
        // Four seconds is only an upper bound: 0.7 s up, 1 s of hold and 1.5 s down take about 3.2
        // s, and the loop ends as soon as the fade switches itself off.
        for (int i = 0; i < 4 * 128 && fade.enabled; i++)
        {
            g.Step();
            float a = image.color.a;
            // Only frames where alpha changed are kept, so each list entry is one step of the fade
            // and the counts below are step counts.
            if (a > last) rises.Add((Time.timeAsDouble - shownAt, a));
            if (a < last) falls.Add((Time.timeAsDouble - shownAt, a));
            // Rebuilds the colour from alpha alone, so a change in red, green or blue during the
            // fade fails at once.
            Assert.Equal(new Color(0, 0, 0, a), image.color with { a = a });
            last = a;
        }

        Assert.Equal(10, rises.Count);
        // The tenth step reaches full black and the ninth does not. An inequality is used because
        // repeated float additions need not land on exactly 1.
        Assert.True(rises[^1].a >= 1f);
        Assert.True(rises[^2].a < 1f);
        Assert.InRange(rises[^1].t, 0.7, 0.7 + 10 * Frame);
        Assert.Equal(10, falls.Count);
        Assert.True(falls[^1].a <= 0f);
        // The first fall comes after the 1 s hold plus one 0.15 s step, hence 1.15; the tenth
        // comes at 1 + 10 × 0.15 = 2.5. The extra frames allow for waits that end a frame late.
        Assert.InRange(falls[0].t - rises[^1].t, 1.15, 1.15 + 2 * Frame);
        Assert.InRange(falls[^1].t - rises[^1].t, 2.5, 2.5 + 22 * Frame);

        // Off, transparent and ready for the next showing; its object stays shown.
        Assert.False(fade.enabled);
        Assert.True(image.gameObject.activeSelf);
        Assert.Equal(0f, image.color.a);
        Assert.Equal((0f, 1f, false), (fade.tranparancy, fade.tranparancy1, fade.oneF));
        Assert.False(GameManager.Instance.FadeProcess);
    }

    [Fact]
    public void Showing_a_finished_fade_again_does_nothing_until_the_fade_is_switched_on_again()
    {
        using var g = new GameHost();
        g.Host.FrameSeconds = 1f / 30f;
        var image = FullScreenImage("Fade", new Color(0, 0, 0, 0));
        var fade = image.gameObject.AddComponent<fadingProcess>();
        // If waits round up to whole frames of 1/30 s, a 0.07 s step takes 0.1 s and a 0.15 s step
        // about 0.17 s, so the fade needs nearer 3.7 s than 3.2 s; four seconds covers both.
        g.Seconds(4f);
        Assert.False(fade.enabled);

        // Activating the object leaves the component's own enabled flag alone, so the fade stays
        // off and the image stays clear.
        image.gameObject.SetActive(true);
        g.Seconds(0.5f);
        Assert.Equal(0f, image.color.a);

        fade.enabled = true;
        g.Seconds(0.5f);
        Assert.True(fade.enabled);
        // Half a second is five to seven steps of the rise, depending on rounding, so alpha should
        // be between about 0.5 and 0.7.
        Assert.InRange(image.color.a, 0.3f, 0.9f);
    }

    [Fact]
    public void An_animated_overlay_replays_each_time_it_is_shown()
    {
        using var g = new GameHost();
        g.Host.FrameSeconds = 1f / 30f;
        var veil = FullScreenImage("Iris", new Color(0, 0, 0, 0));
        var controller = new AnimatorController("veil");
        // The clips do nothing; only the state name matters. The "In" flag moves the animator to
        // "in" and clearing it leads back to idle, so a second showing can play only if the flag
        // was reset.
        controller.AddBool("In");
        var idle = controller.AddState("idle", new AnimationClip("idle", 1f, (_, _) => { }));
        var close = controller.AddState("in", new AnimationClip("in", 0.6f, (_, _) => { }));
        controller.stateMachine.defaultState = idle;
        idle.AddTransition(close).IfTrue("In");
        close.AddTransition(idle).IfFalse("In");
        var anim = veil.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        veil.gameObject.AddComponent<fadingProcess2>();
        veil.gameObject.SetActive(false);
        g.Step();

        int plays = 0;
        for (int showing = 0; showing < 2; showing++)
        {
            veil.gameObject.SetActive(true);
            g.Step();
            Assert.False(anim.GetBool("In"));
            // The checks bracket two moments in each showing: the flag goes up between about 1.9
            // and 2.2 s, and the object hides itself between about 3.9 and 4.2 s.
            g.Seconds(1.85f);
            Assert.False(anim.GetBool("In"));
            g.Seconds(0.3f);
            Assert.True(anim.GetBool("In"));
            // Gives the animator time to see the flag and take the transition before its state is
            // read.
            g.Step(2);
            if (anim.CurrentStateName == "in") plays++;
            g.Seconds(1.6f);
            Assert.True(veil.gameObject.activeSelf);
            g.Seconds(0.3f);
            Assert.False(veil.gameObject.activeSelf);
        }
        Assert.Equal(2, plays);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0.2f)]
    public void A_pulsing_image_cross_fades_over_half_a_second_whatever_the_designer_time(float designerTime)
    {
        // FrameSeconds is left at the host's default, and the arithmetic below depends on that
        // being 1/60 s.
        using var g = new GameHost();
        const float dt = 1f / 60f;
        var image = FullScreenImage("Pulse", Color.white);
        var pulse = image.gameObject.AddComponent<UIopacityHandler>();
        pulse.fadingTime = designerTime;
        pulse.fadingValue = 0.2f;

        // Each frame starts a fresh 0.5 s linear cross-fade toward the target and takes one frame of it.
        float expected = 1f;
        var alphas = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            g.Step();
            // One frame covers dt / 0.5 = 1/30 of the remaining distance, so the first gives 1 -
            // 0.8 / 30 = 0.973. The approach slows down and never quite arrives: after 60 frames
            // alpha is about 0.31, not 0.2.
            expected += (0.2f - expected) * dt / 0.5f;
            Assert.Equal(expected, image.color.a, 3);
            alphas.Add(image.color.a);
        }
        // Both designer times end up as 1, so the value set above has been replaced.
        Assert.Equal(1f, pulse.fadingTime);

        // One second toward the dimmed alpha, one toward full opacity, and round again.
        for (int i = 60; i < 4 * 60 + 2; i++) { g.Step(); alphas.Add(image.color.a); }
        // Reads one frame past the full second, by which the turn has been reached. At(4f) is
        // index 241, the last of the 242 samples, so the loop above must run to 4 * 60 + 2.
        float At(float seconds) => alphas[(int)MathF.Round(seconds * 60) + 1];
        Assert.True(At(2f) > At(1f) + 0.4f, $"1 s: {At(1f)}, 2 s: {At(2f)}");
        Assert.True(At(3f) < At(2f) - 0.4f, $"2 s: {At(2f)}, 3 s: {At(3f)}");
        Assert.True(At(4f) > At(3f) + 0.4f, $"3 s: {At(3f)}, 4 s: {At(4f)}");
    }

    [Fact]
    public void The_pulse_holds_still_while_the_game_is_stopped()
    {
        using var g = new GameHost();
        var image = FullScreenImage("Pulse", Color.white);
        var pulse = image.gameObject.AddComponent<UIopacityHandler>();
        pulse.fadingValue = 0.2f;
        // Stops in the middle of a cross-fade, where alpha would still be moving if time ran.
        g.Seconds(0.3f);
        float a = image.color.a;
        Time.timeScale = 0f;
        g.Seconds(1f);
        Assert.Equal(a, image.color.a);
    }

    [Fact]
    public void The_clock_stays_idle_unless_its_flag_is_set()
    {
        using var g = new GameHost();
        var canvas = UIFactory.Canvas("Clock", 1);
        var label = UIFactory.Label(canvas, "Text", "idle", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 40), 20, Color.white);
        var clock = new GameObject("Clock").AddComponent<TimeHandler>();
        clock.clockText = label;
        clock.seconds = 3f;
        g.Seconds(2f);
        Assert.Equal(3f, clock.seconds);
        Assert.Equal("idle", label.text);

        GameManager.Instance.b_IsTimeEnable = true;
        g.Seconds(1.2f);
        // 3 - 1.2 = 1.8, with room for a few frames. The label drops the fraction, so 1.8 s reads
        // 00:01.
        Assert.InRange(clock.seconds, 1.75f, 1.85f);
        Assert.Equal("00:01", label.text);
        // More time passes than the 1.8 s left, so the clock must stop at exactly zero instead of
        // going negative, and clear its own flag.
        g.Seconds(2.5f);
        Assert.Equal(0f, clock.seconds);
        Assert.False(GameManager.Instance.b_IsTimeEnable);
    }
}
