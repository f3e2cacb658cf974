using System.Numerics;
using SummitDrop.Desktop.Interface;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Desktop.Tests.Interface;

public sealed class InterfaceCacheTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly InterfaceCache cache = new();
    public void Dispose()
    {
        cache.Dispose();
        host.Dispose();
    }

    // Runs of a frame, as text: "K" a kept run shown from its picture, "R" one recorded first, "D" drawn as it is.
    string Frame()
    {
        host.Step();
        var items = new List<UIDrawItem>();
        UIDrawList.Collect(items);
        return string.Concat(cache.Plan(items, 1280, 720).Select(r => r.Kept == null ? "D" : r.Record ? "R" : "K"));
    }

    string Frames(int n) => string.Join(" ", Enumerable.Range(0, n).Select(_ => Frame()));

    sealed record Screen(Image Panel, Button Tile, Text Label, Texture2D Texture, RectTransform Hint);

    // A panel with a button and a picture on it, then a hint of its own on the same canvas.
    static Screen Build()
    {
        var canvas = UIFactory.Canvas("menu");
        var panel = UIFactory.Image(canvas, "panel", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(1280, 600), new Color(0, 0, 0, 0.8f));
        var tile = UIFactory.Button(panel, "go", "Go", AnchorPreset.TopLeft, new Vector2(100, 100), new Vector2(200, 80));
        var texture = new Texture2D(2, 2);
        UIFactory.Image(panel, "picture", AnchorPreset.TopLeft, new Vector2(400, 100), new Vector2(64, 64), Color.white,
            Sprite.Create(texture, (0, 0, 2, 2), new Vector2(0.5f, 0.5f)));
        var hint = UIFactory.Label(canvas, "hint", "Jump!", AnchorPreset.TopLeft, new Vector2(40, 640), new Vector2(300, 40));
        return new Screen(panel, tile, tile.GetComponentInChildren<Text>()!, texture, hint.GetComponent<RectTransform>()!);
    }

    public enum Change { LabelText, Hover, PanelColour, PictureRepainted, TileMoved }

    [Theory]
    [InlineData(Change.LabelText)]
    [InlineData(Change.Hover)]
    [InlineData(Change.PanelColour)]
    [InlineData(Change.PictureRepainted)]
    [InlineData(Change.TileMoved)]
    public void A_still_screen_is_kept_after_two_frames_and_a_change_draws_its_part_afresh(Change change)
    {
        var screen = Build();
        // The panel and the hint are neighbours that both stay still: one picture holds them.
        Assert.Equal("D D R K K", Frames(5));
        switch (change)
        {
            case Change.LabelText: screen.Label.text = "Go!"; break;
            case Change.Hover: host.PointerMove(150, 120); break;
            case Change.PanelColour: screen.Panel.color = new Color(0, 0, 0, 0.7f); break;
            case Change.PictureRepainted: screen.Texture.SetPixel(0, 0, new Color32(255, 0, 0, 255)); screen.Texture.Apply(); break;
            case Change.TileMoved: screen.Tile.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(101, 100); break;
        }
        // The panel is drawn as it is until it has stayed the same again; the hint alone gets a picture meanwhile.
        Assert.Equal("DR DK R K", Frames(4));
    }

    [Fact]
    public void A_part_that_moves_every_frame_is_drawn_as_it_is_while_the_rest_stays_kept()
    {
        var screen = Build();
        var frames = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            screen.Hint.anchoredPosition = new Vector2(40, 640 + i);
            frames.Add(Frame());
        }
        Assert.Equal("D D RD KD KD KD", string.Join(" ", frames));
    }

    [Fact]
    public void No_more_than_a_few_pictures_are_kept_however_many_still_parts_there_are()
    {
        var canvas = UIFactory.Canvas("hud");
        var moving = new List<RectTransform>();
        for (int i = 0; i < InterfaceCache.MaxPictures + 2; i++)
        {
            UIFactory.Image(canvas, $"still {i}", AnchorPreset.TopLeft, new Vector2(i * 100, 0), new Vector2(90, 90), Color.white);
            moving.Add(UIFactory.Image(canvas, $"moving {i}", AnchorPreset.TopLeft, new Vector2(i * 100, 200), new Vector2(90, 90),
                Color.white).rectTransform);
        }
        string last = "";
        for (int f = 0; f < 4; f++)
        {
            foreach (var m in moving) m.anchoredPosition += new Vector2(0, 1);
            last = Frame();
        }
        Assert.Equal(InterfaceCache.MaxPictures, last.Count(c => c == 'K'));
        Assert.Equal(new string('D', 2 * (InterfaceCache.MaxPictures + 2) - InterfaceCache.MaxPictures), last.Replace("K", ""));
    }
}
