using SummitDrop.Desktop.Hosting;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Tests.Host;

/// <summary>A script waits while the screen fades out, so its frames on the next screen count the same with or without fades.</summary>
public sealed class ScriptFadeTests
{
    /// <summary>Return leaves the first screen; the second screen notes the frame, counted from its start, that X arrives on.</summary>
    sealed class Leaver : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Return)) SceneManager.LoadScene(1);
        }
    }

    sealed class Arrival : Behaviour
    {
        public static int? XOnFrame;
        int frames;
        protected override void Update()
        {
            frames++;
            if (Input.GetKeyDown(KeyCode.X)) XOnFrame ??= frames;
        }
    }

    static int XFrame(float fade, float step)
    {
        Arrival.XOnFrame = null;
        Engine.Start(new EngineOptions { SceneExitFade = fade });
        try
        {
            SceneManager.SetSceneList(new[]
            {
                new SceneDefinition("first", () => new GameObject("first").AddComponent<Leaver>()),
                new SceneDefinition("second", () => new GameObject("second").AddComponent<Arrival>()),
            });
            SceneManager.LoadSceneImmediately(0);
            var player = new ScriptPlayer(InputScript.Parse("wait 2\npress Return\nwait 4\npress X\nwait 2"));
            for (int i = 0; i < 400 && player.Next() is { } frame; i++) Engine.Step(step, ScriptPlayer.Apply(frame, InputFrame.Empty));
            Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
            return Assert.NotNull(Arrival.XOnFrame);
        }
        finally { Engine.Stop(); }
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 120f)]
    public void A_press_after_a_scene_change_lands_on_the_same_frame_of_the_new_screen_with_a_fade_as_without(float step)
        => Assert.Equal(XFrame(0f, step), XFrame(0.25f, step));
}
