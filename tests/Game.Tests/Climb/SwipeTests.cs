using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Platform.Hosting;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The upward swipe, recognised from the mouse or the first touch.</summary>
public sealed class SwipeTests
{
    static readonly Vector2 Start = new(600f, 500f);

    /// <summary>
    /// Presses at the start, drags by <paramref name="delta"/> (screen pixels, y up) over a few frames, holds, lets go; counts the frames
    /// that saw a swipe up.
    /// </summary>
    static (int frames, int firstFrame) Drag(bool touch, Vector2 delta, int dragFrames = 4, int holdFrames = 5)
    {
        using var host = new HeadlessHost();
        var swipe = new GameObject("Swipe").AddComponent<Swipe>();
        host.Step();
        int seen = 0, first = -1, frame = 0;
        void Step()
        {
            host.Step();
            frame++;
            if (swipe.SwipeUp) { seen++; if (first < 0) first = frame; }
        }
        // The host's pointer has its origin at the top left: a swipe up moves it to smaller y.
        Vector2 At(float f) => Start + new Vector2(delta.X, -delta.Y) * f;
        if (touch) host.TouchDown(0, Start); else { host.PointerMove(Start); host.PointerDown(); }
        Step();
        for (int i = 1; i <= dragFrames; i++)
        {
            if (touch) host.TouchMove(0, At(i / (float)dragFrames)); else host.PointerMove(At(i / (float)dragFrames));
            Step();
        }
        for (int i = 0; i < holdFrames; i++) Step();
        if (touch) host.TouchUp(0); else host.PointerUp();
        Step();
        Step();
        return (seen, first);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sixty_pixel_drag_straight_up_is_a_swipe_for_one_frame(bool touch)
    {
        var (frames, first) = Drag(touch, new Vector2(0f, 60f));
        Assert.Equal(1, frames);
        // 15 px a frame: the drag passes 50 px on its fourth frame (after the press frame).
        Assert.Equal(5, first);
    }

    [Theory]
    [InlineData(false, 46f, 38.6f)]   // 60 px at 50 degrees from vertical
    [InlineData(true, -46f, 38.6f)]
    [InlineData(false, 0f, -60f)]     // straight down
    [InlineData(false, 0f, 40f)]      // too short, however long it is held
    [InlineData(true, 0f, 40f)]
    public void Other_drags_are_no_swipe_up(bool touch, float dx, float dy)
    {
        var (frames, _) = Drag(touch, new Vector2(dx, dy), holdFrames: 30);
        Assert.Equal(0, frames);
    }

    [Fact]
    public void A_drag_at_exactly_forty_five_degrees_counts()
    {
        var (frames, _) = Drag(false, new Vector2(-45f, 45f));
        Assert.Equal(1, frames);
    }

    [Fact]
    public void While_dragging_the_offset_is_read_and_after_a_swipe_it_starts_over()
    {
        using var host = new HeadlessHost();
        var swipe = new GameObject("Swipe").AddComponent<Swipe>();
        host.PointerMove(Start);
        host.PointerDown();
        host.Step();
        Assert.True(swipe.isDragging);
        host.PointerMove(Start + new Vector2(10f, -20f));
        host.Step();
        Assert.Equal(new Vector2(10f, 20f), swipe.SwipeDelta);
        host.PointerMove(Start + new Vector2(10f, -70f));
        host.Step();
        Assert.True(swipe.SwipeUp);
        Assert.False(swipe.isDragging);
        Assert.Equal(Vector2.Zero, swipe.startTouch);
        host.PointerMove(Start + new Vector2(10f, -200f));
        host.Step();
        Assert.False(swipe.SwipeUp);
        Assert.Equal(Vector2.Zero, swipe.SwipeDelta);
    }
}
