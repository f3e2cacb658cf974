using System.Numerics;
using Raylib_cs;
using SummitDrop.Platform.UI;
using Transform = SummitDrop.Platform.Scenes.Transform;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// Keeps pictures of the parts of the interface that stay the same from frame to frame and lays them over the scene
/// in one pass each. A screen of many layers (the level grid: a panel, tiles, their shadows, badges and numbers)
/// costs a software renderer every blended layer of every pixel, and every batch, each frame; a kept picture costs one
/// layer, and only where it holds anything (<see cref="PictureStrips"/>).
/// The draw list is cut into parts, one for each run of items under the same child of their canvas (a panel, a
/// button, the stick); a part is kept once its items have stayed the same for <see cref="StableFrames"/> frames
/// (<see cref="InterfaceSignature"/>), and neighbouring kept parts share one picture, so a bobbing hint or a running
/// clock is drawn as it is while the rest of the display stays kept. A picture holds premultiplied colour: each
/// layer's colour is blended in as usual and its coverage added to the alpha, so laying it over the scene gives what
/// drawing the layers there gives, to within a step or two of 8-bit rounding.
/// </summary>
internal sealed class InterfaceCache : IDisposable
{
    /// <summary>How many frames a part has to stay the same before its picture is kept.</summary>
    public const int StableFrames = 2;
    /// <summary>At most this many kept pictures (each the size of the window); parts beyond are drawn as they are.</summary>
    public const int MaxPictures = 4;
    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    /// <summary>
    /// Items [From, To) of this frame's list: drawn as they are when <see cref="Kept"/> is null, else laid over the scene
    /// from that picture, recorded first when <see cref="Record"/> says so.
    /// </summary>
    public readonly record struct Run(int From, int To, Picture? Kept, bool Record);

    public sealed class Picture
    {
        public readonly List<(Transform Root, int Nth)> Parts;
        public RenderTexture2D Texture;
        public bool HasTexture;
        public List<Rectangle> Strips = new();
        public long UsedFrame;

        public Picture(List<(Transform, int)> parts) => Parts = parts;
    }

    sealed class Part
    {
        public InterfaceSignature Signature = new(), Previous = new();
        public int Stable;
        public long SeenFrame;
    }

    readonly Dictionary<(Transform Root, int Nth), Part> parts = new();
    readonly List<Picture> pictures = new();
    readonly List<(int From, int To, (Transform, int) Key, bool Stable)> cut = new();
    readonly Dictionary<Transform, int> seen = new();
    readonly List<Run> runs = new();
    long frame;

    /// <summary>How many of the last frame's items were laid over the scene from kept pictures.</summary>
    public int LastKeptItems { get; private set; }

    /// <summary>This frame's runs of <paramref name="items"/> in a <paramref name="width"/> x <paramref name="height"/> window.</summary>
    public IReadOnlyList<Run> Plan(List<UIDrawItem> items, int width, int height)
    {
        frame++;
        Cut(items, width, height);
        runs.Clear();
        LastKeptItems = 0;
        int kept = 0;
        for (int i = 0; i < cut.Count;)
        {
            int j = i;
            while (j < cut.Count && cut[j].Stable == cut[i].Stable) j++;
            int from = cut[i].From, to = cut[j - 1].To;
            if (!cut[i].Stable || kept == MaxPictures) runs.Add(new Run(from, to, null, false));
            else
            {
                var keys = cut.GetRange(i, j - i).Select(c => c.Key).ToList();
                var picture = pictures.Find(p => p.UsedFrame != frame && p.Parts.SequenceEqual(keys));
                // A picture not shown in the frame before may hold what its parts looked like before they changed.
                bool record = picture == null || picture.UsedFrame != frame - 1;
                if (picture == null) pictures.Add(picture = new Picture(keys));
                picture.UsedFrame = frame;
                kept++;
                LastKeptItems += to - from;
                runs.Add(new Run(from, to, picture, record));
            }
            i = j;
        }
        foreach (var gone in pictures.Where(p => p.UsedFrame != frame).ToList())
        {
            pictures.Remove(gone);
            if (gone.HasTexture) Raylib.UnloadRenderTexture(gone.Texture);
        }
        foreach (var old in parts.Where(p => p.Value.SeenFrame != frame).Select(p => p.Key).ToList()) parts.Remove(old);
        return runs;
    }

    // The parts of the list, each compared with its look in the frame before.
    void Cut(List<UIDrawItem> items, int width, int height)
    {
        cut.Clear();
        seen.Clear();
        for (int i = 0; i < items.Count;)
        {
            var root = RootOf(items[i]);
            int j = i + 1;
            while (j < items.Count && RootOf(items[j]) == root) j++;
            int nth = seen[root] = seen.TryGetValue(root, out int n) ? n + 1 : 0;
            var key = (root, nth);
            if (!parts.TryGetValue(key, out var part)) parts[key] = part = new Part();
            (part.Signature, part.Previous) = (part.Previous, part.Signature);
            part.Signature.Clear();
            part.Signature.Add(width, height, items, i, j);
            bool same = part.SeenFrame == frame - 1 && part.Signature.SameAs(part.Previous);
            part.Stable = same ? part.Stable + 1 : 0;
            part.SeenFrame = frame;
            cut.Add((i, j, key, part.Stable >= StableFrames));
            i = j;
        }
    }

    // The child of the item's canvas that holds it (a canvas's own items are a part of their own).
    static Transform RootOf(in UIDrawItem item)
    {
        var t = item.element.transform;
        while (t.parent is { } parent && parent.GetComponent<Canvas>() == null) t = parent;
        return t;
    }

    /// <summary>
    /// Paints a run into its kept picture with <paramref name="paint"/> (in a <paramref name="width"/> x
    /// <paramref name="height"/> window), and finds what it covers.
    /// </summary>
    public static unsafe void Record(Picture picture, Action paint, int width, int height)
    {
        if (!picture.HasTexture || picture.Texture.Texture.Width != width || picture.Texture.Texture.Height != height)
        {
            if (picture.HasTexture) Raylib.UnloadRenderTexture(picture.Texture);
            picture.Texture = Raylib.LoadRenderTexture(width, height);
            picture.HasTexture = true;
        }
        Raylib.BeginTextureMode(picture.Texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        paint();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var pixels = Raylib.LoadImageFromTexture(picture.Texture.Texture);
        try { picture.Strips = PictureStrips.Find(new ReadOnlySpan<byte>(pixels.Data, width * height * 4), width, height); }
        finally { Raylib.UnloadImage(pixels); }
    }

    /// <summary>Lays a kept picture over what is on screen, the parts of it that hold anything.</summary>
    public static void Show(Picture picture)
    {
        if (!picture.HasTexture) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float h = picture.Texture.Texture.Height;
        // Render textures come out upside down: each source rectangle is taken from the bottom, with a negative height.
        foreach (var s in picture.Strips)
            Raylib.DrawTexturePro(picture.Texture.Texture, new Rectangle(s.X, h - s.Y - s.Height, s.Width, -s.Height), s, Vector2.Zero,
                0f, Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var p in pictures)
            if (p.HasTexture) Raylib.UnloadRenderTexture(p.Texture);
        pictures.Clear();
    }
}
