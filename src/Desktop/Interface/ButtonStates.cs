using Raylib_cs;
using SummitDrop.Platform.UI;
using RColor = Raylib_cs.Color;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// How a button shows its state, the one home of it for every screen: hovered, it lifts (a deeper shadow) and takes a
/// white rim; pressed, it sinks (a shallow shadow) and darkens; focused by the keyboard or gamepad, a gold ring sits
/// just outside it. A disabled button shows none of these: it is drawn in its disabled tint (the engine's colour
/// block) and takes no press or focus. A button drawn as a picture (an icon or a fetched image) gets the same rim and
/// ring on its box, and darkens by its tint instead of a veil, which would grey the picture's clear parts.
/// </summary>
internal readonly record struct ButtonStates(bool Hovered, bool Pressed, bool Focused)
{
    static readonly RColor FocusGold = new(255, 210, 63, 255);
    /// <summary>How much of its colour a pressed picture keeps.</summary>
    const float PressedPicture = 0.78f;

    public static ButtonStates Of(Button? b)
    {
        if (b == null || !b.IsInteractable()) return default;
        bool pressed = b.IsPressed;
        return new ButtonStates(b.IsHovered && !pressed, pressed, b.IsFocused);
    }

    public bool Any => Hovered || Pressed || Focused;

    /// <summary>The drop shadow's depth in pixels, for a graphic that has one.</summary>
    public float Shadow(float px) => (Pressed ? 2f : Hovered ? 9f : 6f) * px;

    /// <summary>A picture's colour in this state.</summary>
    public RColor Picture(RColor c)
        => Pressed ? new RColor((byte)(c.R * PressedPicture), (byte)(c.G * PressedPicture), (byte)(c.B * PressedPicture), c.A) : c;

    /// <summary>The rim, the darkening (unless <paramref name="picture"/>) and the ring over a button's graphic.</summary>
    /// <param name="r">The graphic's box in window pixels.</param>
    /// <param name="circle">Drawn as a circle (else a rectangle with corner <paramref name="radius"/>).</param>
    /// <param name="radius">Corner radius in pixels.</param>
    /// <param name="alpha">The graphic's opacity, 0 to 1: the states fade with it.</param>
    /// <param name="picture">The graphic is an icon or an image.</param>
    /// <param name="px">Window pixels per interface unit.</param>
    public void Draw(Rectangle r, bool circle, float radius, float alpha, bool picture, float px)
    {
        if (!Any) return;
        if (Hovered) Edge(r, circle, radius, Raylib.Fade(RColor.White, 0.55f * alpha), MathF.Max(1.5f, 2f * px));
        if (Pressed && !picture)
        {
            if (circle) IconPainter.Disc(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Height / 2,
                Raylib.Fade(RColor.Black, 0.12f * alpha));
            else PanelPainter.Draw(r, Raylib.Fade(RColor.Black, 0.12f * alpha), radius);
        }
        if (Focused)
        {
            float gap = 5f * px;
            var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
            Edge(ring, circle, radius + gap, Raylib.Fade(FocusGold, alpha), MathF.Max(2f, 3.5f * px));
        }
    }

    static void Edge(Rectangle r, bool circle, float radius, RColor c, float thickness)
    {
        if (!circle) { PanelPainter.Outline(r, c, radius, thickness); return; }
        float outer = MathF.Min(r.Width, r.Height) / 2;
        Raylib.DrawRing(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), outer - thickness, outer, 0f, 360f, 48, c);
    }
}
