namespace SummitDrop.Platform.Tests.Timing;

/// <summary>
/// The frames that hold a scene switch and the new scene's first frame are not game time: however long they took,
/// the frames after them count as long as the last ordinary frame. Any other stall still counts, up to the clamp.
/// </summary>
public sealed class LoadingFrameTests : IDisposable
{
    const float Frame = 1f / 60f;
    const float Stall = 0.3f;
    readonly HeadlessHost host = new(frameSeconds: Frame);
    public void Dispose() => host.Dispose();

    public LoadingFrameTests()
    {
        SceneManager.SetSceneList(new[]
        {
            new SceneDefinition("a", () => new GameObject("a")), new SceneDefinition("b", () => new GameObject("b")),
        });
    }

    /// <summary>Runs one frame that measured <paramref name="seconds"/> and returns the frame time the engine counted.</summary>
    float Counted(float seconds)
    {
        host.FrameSeconds = seconds;
        double before = Platform.Timing.Time.timeAsDouble;
        host.Step();
        return (float)(Platform.Timing.Time.timeAsDouble - before);
    }

    public static TheoryData<string> Loads => new() { "now", "at the end of the frame", "in the background" };

    [Theory]
    [MemberData(nameof(Loads))]
    public void The_two_frames_after_a_scene_switch_count_as_one_ordinary_frame_each(string how)
    {
        SceneManager.LoadSceneImmediately(0);
        for (int i = 0; i < 5; i++) Counted(Frame);

        switch (how)
        {
            case "now": SceneManager.LoadSceneImmediately(1); break;
            case "at the end of the frame": SceneManager.LoadScene(1); Assert.Equal(Frame, Counted(Frame)); break;
            default:
                var op = SceneManager.LoadSceneAsync(1);
                for (int i = 0; i < 10 && !op.isDone; i++) Assert.Equal(Frame, Counted(Frame));
                Assert.True(op.isDone);
                break;
        }
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);

        // The switch, then the new scene's first frame: both stalls count as one ordinary frame.
        Assert.Equal(Frame, Counted(Stall));
        Assert.Equal(Frame, Counted(Stall));
        // From then on a stall is game time again (up to the clamp), and a quick frame is never stretched.
        Assert.Equal(Stall, Counted(Stall));
        Assert.Equal(Platform.Timing.Time.maximumDeltaTime, Counted(1f));
        Assert.Equal(0.004f, Counted(0.004f));
    }

    [Fact]
    public void The_first_frame_of_a_run_counts_as_measured_and_sets_the_pace_for_the_next()
    {
        SceneManager.LoadSceneImmediately(0);
        Assert.Equal(0.02f, Counted(0.02f));
        Assert.Equal(0.02f, Counted(Stall));
        Assert.Equal(Stall, Counted(Stall));
    }

    [Fact]
    public void A_frame_after_a_switch_that_was_quicker_than_usual_counts_as_measured()
    {
        SceneManager.LoadSceneImmediately(0);
        Counted(Frame);
        SceneManager.LoadSceneImmediately(1);
        Assert.Equal(0.01f, Counted(0.01f));
        Assert.Equal(Frame, Counted(Stall));
    }
}
