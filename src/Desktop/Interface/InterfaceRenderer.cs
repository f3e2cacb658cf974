/*
 * Each frame Draw collects the draw list, asks the cache to split it into runs, and handles the
 * runs in list order, so later items land on top. A run without a kept picture goes straight to
 * Paint; one with a picture is painted into it when the plan asks for that, then laid over the
 * scene. Paint sends each item by kind to the image, text or hotkey code, which share one atlas,
 * one text painter and the current scissor. Whatever these painters read from an item must also be
 * in InterfaceSignature, or a kept picture would go on showing an old look.
 */
using System.Numerics;
using Raylib_cs;
using SummitDrop.Desktop.Rendering;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;
using Image = SummitDrop.Platform.UI.Image;
using RColor = Raylib_cs.Color;
using Rect = SummitDrop.Platform.UI.Rect;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// Draws the engine's interface draw list over the scene: images (plain, rounded, circles, fills, sprites and
/// drawn icons), text labels and the hotkey badges of buttons, each scissored to its mask. Everything arrives
/// already laid out in window pixels; this only paints.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    /// <summary>
    /// Built with the field, and its constructor uploads a texture, so the raylib window must be
    /// open before a renderer is created.
    /// </summary>
    readonly InterfaceAtlas atlas = new();
    readonly TextPainter text;
    readonly IconPainter icons;
    readonly TextureCache textures;
    readonly List<UIDrawItem> items = new();
    /// <summary>
    /// Wrapped lines by text, pixel size, width and boldness. The floats are compared exactly, so a
    /// label whose size is animated adds an entry for each size it passes through; Draw empties the
    /// table once it holds more than 2000.
    /// </summary>
    readonly Dictionary<(string, float, float, bool), List<string>> wrapCache = new();
    readonly InterfaceCache cache = new();
    /// <summary>
    /// The clip now in force, null when there is none. It has to mirror raylib's own scissor state,
    /// so change that only through Clip.
    /// </summary>
    Rect? scissor;

    public int LastItems { get; private set; }

    public InterfaceRenderer(TextureCache textures)
    {
        this.textures = textures;
        text = new TextPainter();
        icons = new IconPainter(text, Engine.Options.Icons);
        // ShadowPainter holds the atlas statically, so Dispose has to take it back before the
        // atlas goes.
        ShadowPainter.Use(atlas);
    }

    public TextPainter Text => text;

    public void Draw()
    {
        items.Clear();
        UIDrawList.Collect(items);
        LastItems = items.Count;
        if (wrapCache.Count > 2000) wrapCache.Clear();
        // An empty list leaves before Plan, so the cache's frame count stands still and its
        // pictures wait unchanged for the next list with items.
        if (items.Count == 0) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        text.BeginFrame();
        foreach (var run in cache.Plan(items, width, height))
        {
            if (run.Kept is not { } picture) { Paint(run.From, run.To); continue; }
            // Painting uses the same window coordinates either way, because the picture is made as
            // large as the window. Recording comes first, since Show needs the texture and the
            // strips it produces.
            if (run.Record) InterfaceCache.Record(picture, () => Paint(run.From, run.To), width, height);
            InterfaceCache.Show(picture);
        }
    }

    /// <summary>How many of the last frame's items were laid over the scene from kept pictures.</summary>
    public int LastKeptItems => cache.LastKeptItems;

    /// <summary>
    /// Paints items [from, to) to whichever target is active, the screen or a picture being
    /// recorded. An item whose kind lacks its matching image, label or key is passed over.
    /// </summary>
    void Paint(int from, int to)
    {
        atlas.Begin();
        for (int i = from; i < to; i++)
        {
            var item = items[i];
            Clip(item.clipped ? item.screenClip : null);
            switch (item.kind)
            {
                case UIDrawKind.Image when item.image is { } img:
                    var fill = item.color.ToRaylib();
                    // Fold's result moves the index past the items already merged into this fill.
                    // The bound is the run's end, not the list's, so items of the next run are
                    // left to that run.
                    i += OverlayFold.Fold(items, i, to, ref fill);
                    DrawImage(item, img, fill);
                    break;
                case UIDrawKind.Text when item.text is { } label: DrawText(item, label); break;
                case UIDrawKind.Hotkey when item.hotkeyLabel is { } key: DrawHotkey(item, key); break;
            }
        }
        // Ends any scissor still open, so that the next run, or a switch of render target, starts
        // unclipped and in step with the field.
        Clip(null);
        atlas.End();
    }

    /// <summary>
    /// Does nothing when the clip is unchanged, as raylib flushes its batch on each scissor change.
    /// </summary>
    void Clip(Rect? clip)
    {
        if (clip == scissor) return;
        if (scissor != null) Raylib.EndScissorMode();
        scissor = clip;
        if (clip is { } c)
        {
            // Rounds outward so that partly covered edge pixels stay: 10.4 to 20.2 becomes 10 to
            // 21, 11 pixels wide. An inverted clip gives a size of zero rather than a negative
            // one.
            int x0 = (int)MathF.Floor(c.x), y0 = (int)MathF.Floor(c.y), x1 = (int)MathF.Ceiling(c.xMax), y1 = (int)MathF.Ceiling(c.yMax);
            Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    static Rectangle R(Rect r) => new(r.x, r.y, r.width, r.height);

    // ---- images ----

    /// <summary>Draws an image item in <paramref name="c"/> (its colour, or that with the overlays folded in).</summary>
    void DrawImage(in UIDrawItem item, Image img, RColor c)
    {
        var r = R(item.screenRect);
        if (c.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        float px = item.pixelScale;
        // Only the graphic a button tints shows its state (its label and icon ride on it).
        var states = item.button is { } button && img == button.targetGraphic ? ButtonStates.Of(button) : default;
        float alpha = c.A / 255f;

        if (img.sprite is { } sprite)
        {
            // Icons are always fitted, as they are drawn square; a texture is stretched to the
            // rectangle unless it asks to keep its aspect.
            var box = img.preserveAspect || sprite.icon != null ? Fit(r, sprite) : r;
            var tint = states.Picture(c);
            if (sprite.icon != null)
            {
                if (img.shadow) icons.Draw(sprite.icon, Offset(box, 0, 2.5f * px), Raylib.Fade(RColor.Black, 0.3f * alpha));
                icons.Draw(sprite.icon, box, tint);
            }
            else if (sprite.texture != null) DrawTexture(sprite, box, tint, img);
            states.Draw(box, false, 8f * px, alpha, picture: true, px);
            return;
        }

        float shadow = img.shadow ? states.Shadow(px) : 0f;
        float radius = img.type == ImageType.Rounded ? img.cornerRadius * px : 0f;
        switch (img.type)
        {
            case ImageType.Rounded:
                PanelPainter.Draw(r, c, radius, shadow);
                break;
            case ImageType.Circle:
                DrawEllipse(r, c, shadow);
                break;
            case ImageType.Filled:
                DrawFill(r, c, img, px);
                break;
            default:
                PanelPainter.Draw(r, c, 0f, shadow);
                break;
        }
        states.Draw(r, img.type == ImageType.Circle, radius, alpha, picture: false, px);
    }

    static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    /// <summary>
    /// The largest box of the sprite's shape, centred in r. An icon in a 100 x 40 rectangle has
    /// aspect 1, and 2.5 &gt; 1, so it becomes 40 x 40, moved 30 to the right. The floor on the
    /// height avoids dividing by zero.
    /// </summary>
    static Rectangle Fit(Rectangle r, Sprite s)
    {
        float aspect = s.icon != null ? 1f : s.rect.w / MathF.Max(1e-3f, s.rect.h);
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    void DrawTexture(Sprite sprite, Rectangle box, RColor c, Image img)
    {
        var tex = textures.Get(sprite.texture!);
        // Sprite regions count rows from the top, as the texture's pixels do.
        var source = new Rectangle(sprite.rect.x, sprite.rect.y, sprite.rect.w, sprite.rect.h);
        // Box and source are cut by the same fraction, so the picture is uncovered rather than
        // squeezed. At 0.25, a 200 wide box over a 64 wide source shows 50 from 16; with origin 1
        // they start 150 and 48 further right. A radial fill is drawn whole here.
        if (img.type == ImageType.Filled && img.fillMethod != FillMethod.Radial360)
        {
            float f = img.fillAmount;
            if (img.fillMethod == FillMethod.Horizontal)
            {
                float w = box.Width * f, sw = source.Width * f;
                if (img.fillOrigin == 1) { box.X += box.Width - w; source.X += source.Width - sw; }
                box.Width = w; source.Width = sw;
            }
            else
            {
                float h = box.Height * f, sh = source.Height * f;
                if (img.fillOrigin == 0) { box.Y += box.Height - h; source.Y += source.Height - sh; }
                box.Height = h; source.Height = sh;
            }
        }
        Raylib.DrawTexturePro(tex, source, box, Vector2.Zero, 0f, c);
    }

    static void DrawEllipse(Rectangle r, RColor c, float shadow)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        if (shadow > 0) ShadowPainter.Draw(r, MathF.Min(r.Width, r.Height) / 2, shadow, c.A / 255f, covered: c.A == 255);
        // Near-round shapes go to Disc, which takes the exact centre; raylib's ellipse takes whole
        // pixels, so its centre is truncated.
        if (MathF.Abs(r.Width - r.Height) < 0.5f) IconPainter.Disc(centre, r.Width / 2, c);
        else Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width / 2, r.Height / 2, c);
    }

    static void DrawFill(Rectangle r, RColor c, Image img, float px)
    {
        float f = img.fillAmount;
        if (f <= 0f) return;
        float radius = img.cornerRadius * px;
        switch (img.fillMethod)
        {
            case FillMethod.Radial360:
            {
                var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                // Zero degrees points right and angles grow clockwise on screen, so -90 starts at
                // the top. A fill of 0.25 sweeps to 0 degrees with 12 segments; small fills keep
                // at least 8.
                float start = -90f;
                Raylib.DrawCircleSector(centre, MathF.Min(r.Width, r.Height) / 2, start, start + 360f * f, Math.Max(8, (int)(48 * f)), c);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * f;
                var part = new Rectangle(r.X, img.fillOrigin == 1 ? r.Y : r.Y + r.Height - h, r.Width, h);
                // The radius may not exceed half the filled length: a bar filled to 5 pixels with
                // radius 8 gets 2.5.
                PanelPainter.Draw(part, c, MathF.Min(radius, part.Height / 2));
                return;
            }
            default:
            {
                float w = r.Width * f;
                var part = new Rectangle(img.fillOrigin == 1 ? r.X + r.Width - w : r.X, r.Y, w, r.Height);
                PanelPainter.Draw(part, c, MathF.Min(radius, part.Width / 2));
                return;
            }
        }
    }

    // ---- text ----

    void DrawText(in UIDrawItem item, Text label)
    {
        if (string.IsNullOrEmpty(label.text)) return;
        var c = item.color.ToRaylib();
        if (c.A == 0) return;
        var r = item.screenRect;
        float size = MathF.Max(1f, label.fontSize * item.pixelScale);
        var lines = Lines(label.text, size, label.wrap ? r.width : float.PositiveInfinity, label.bold);
        float lineHeight = size * label.lineSpacing;
        // The last line counts only its own size, without spacing below. Three lines of size 20 at
        // spacing 1.2 take 24 * 2 + 20 = 68.
        float blockHeight = lineHeight * (lines.Count - 1) + size;
        float y = r.y + (r.height - blockHeight) * label.alignment.Vertical();
        float h = label.alignment.Horizontal();
        float alpha = c.A / 255f;
        foreach (var line in lines)
        {
            float w = text.Measure(line, size, label.bold).X;
            // Each line is aligned by its own width. One wider than the rectangle makes the slack
            // negative, so a factor of 0.5 lets it spill equally on both sides.
            var at = new Vector2(r.x + (r.width - w) * h, y);
            if (label.shadow) Glyphs(line, at + new Vector2(size / 14f, size / 12f), size, Raylib.Fade(RColor.Black, 0.4f * alpha),
                label.bold);
            if (label.outline)
            {
                // The outline is eight dark copies around the text, at least one pixel out and two
                // at size 48. They go over the shadow and under the text itself.
                float o = MathF.Max(1f, MathF.Round(size / 24f));
                var dark = Raylib.Fade(new RColor(16, 18, 26, 255), 0.85f * alpha);
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) Glyphs(line, at + new Vector2(dx * o, dy * o), size, dark, label.bold);
            }
            Glyphs(line, at, size, c, label.bold);
            y += lineHeight;
        }
    }

    void Glyphs(string line, Vector2 at, float size, RColor c, bool bold) => text.Draw(line, at, size, c, bold);

    /// <summary>
    /// Returns the cached list itself, so callers must only read it. An infinite width is swapped
    /// for the largest finite one, which gives Wrap an ordinary number.
    /// </summary>
    List<string> Lines(string s, float size, float width, bool bold)
    {
        if (float.IsPositiveInfinity(width)) width = float.MaxValue;
        var key = (s, size, width, bold);
        if (!wrapCache.TryGetValue(key, out var lines)) wrapCache[key] = lines = text.Wrap(s, size, width, bold);
        return lines;
    }

    // ---- hotkeys ----

    void DrawHotkey(in UIDrawItem item, string label)
    {
        var r = item.screenRect;
        float px = item.pixelScale;
        // A key cap sitting on the button's top edge near its right end: it never covers the caption.
        float size = (r.height >= 44f * px ? 18f : 12f) * px;
        var m = text.Measure(label, size, isBold: true);
        float padX = 7f * px, padY = 3f * px;
        float w = m.X + padX * 2, h = m.Y + padY * 2;
        // Normally 10 units in from the right edge, but never less than 4 from the left: at scale
        // 1, a 34 wide badge on a 40 wide button would start at -4, so it starts at 4.
        float x = MathF.Max(r.x + 4f * px, r.xMax - w - 10f * px);
        var badge = new Rectangle(x, r.y - h * 0.5f, w, h);
        float alpha = item.color.a;
        PanelPainter.Draw(badge, Raylib.Fade(new RColor(20, 24, 34, 255), 0.92f * alpha), 5f * px, 3f * px);
        PanelPainter.Outline(badge, Raylib.Fade(RColor.White, 0.35f * alpha), 5f * px, MathF.Max(1f, px));
        text.Draw(label, new Vector2(badge.X + padX, badge.Y + padY), size, item.color.ToRaylib(), isBold: true);
    }

    /// <summary>
    /// The shadow painter lets go of the atlas before its texture is unloaded. The texture cache
    /// was passed in and is left to its owner.
    /// </summary>
    public void Dispose()
    {
        ShadowPainter.Use(null);
        cache.Dispose();
        text.Dispose();
        atlas.Dispose();
    }
}
