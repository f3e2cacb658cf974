/*
 * Draws an icon by name, in one colour, inside a box given in window pixels. `Draw` cuts the box
 * to a centred square, normalises the name and tries the game's shapes, then the host's table of
 * painters, and at last `Unknown`. Each painter places its parts in fractions of that square
 * through `P`, `S` and `R`, so an icon scales with its box, and parts drawn later cover earlier
 * ones. The table only holds delegates and is built on first use, which lets `KnownNames` list the
 * names without a window or a font.
 */
using System.Numerics;
using Raylib_cs;
using SummitDrop.Platform.UI;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// Icons drawn from shapes, by the name a sprite carries (the game ships no image files): the game's own, handed over
/// as <see cref="IconShape"/>s, and the host's general set (sound, play, settings, arrows, ...). Names are matched
/// without regard to case, '-', '_' or spaces; the game's win over the host's; an unknown name draws a rounded tile
/// with its initials.
/// </summary>
internal sealed class IconPainter(TextPainter? text, IReadOnlyDictionary<string, IconShape>? gameIcons = null)
{
    /// <summary>
    /// The box a painter gets from `Draw` is already square, and the painters rely on that: `S`
    /// measures by the width alone.
    /// </summary>
    delegate void Painter(Rectangle box, Color c);

    /// <summary>
    /// Null until `Table` is first read, then kept for the life of this painter.
    /// </summary>
    Dictionary<string, Painter>? painters;
    /// <summary>
    /// Filled once at construction, so an icon added to the caller's dictionary later is not seen
    /// here.
    /// </summary>
    readonly Dictionary<string, IconShape> shapes = Normalised(gameIcons);

    /// <summary>
    /// Keeps letters and digits only, in lower case: "Page-Up" and "page_up" both become "pageup".
    /// Names must pass through here both when stored and when looked up, or they will not match.
    /// </summary>
    public static string Normalise(string name) => new(name.ToLowerInvariant().Where(char.IsLetterOrDigit).ToArray());

    /// <summary>
    /// Two game icons whose names normalise alike, such as "Ice Cube" and "ice_cube", make
    /// ToDictionary throw, so names must differ in more than case and separators. Null counts as no
    /// icons. `Knows` runs this again on each call.
    /// </summary>
    static Dictionary<string, IconShape> Normalised(IReadOnlyDictionary<string, IconShape>? icons)
        => (icons ?? new Dictionary<string, IconShape>()).ToDictionary(kv => Normalise(kv.Key), kv => kv.Value);

    /// <summary>
    /// Whether a name has a drawing of its own, among the game's icons or the host's (the table is built without
    /// drawing anything, so no window is needed).
    /// </summary>
    public static bool Knows(string name, IReadOnlyDictionary<string, IconShape>? gameIcons = null)
        => KnownNames.Contains(Normalise(name)) || Normalised(gameIcons).ContainsKey(Normalise(name));

    /// <summary>
    /// A throwaway painter without text supplies the keys. This runs while the class is being
    /// initialised, so a static field that `Build` came to need would have to be declared above it.
    /// </summary>
    static readonly HashSet<string> KnownNames = new(new IconPainter(null).Table.Keys);

    public void Draw(string name, Rectangle box, Color color)
    {
        // An empty box or a fully transparent colour leaves nothing to see, so the lookup is
        // skipped as well.
        if (box.Width <= 0 || box.Height <= 0 || color.A == 0) return;
        // Icons keep their proportions, centred in the box.
        float side = MathF.Min(box.Width, box.Height);
        // A box 100 wide and 60 high at (0, 0) gives a side of 60 and a square at (20, 0).
        var square = new Rectangle(box.X + (box.Width - side) / 2, box.Y + (box.Height - side) / 2, side, side);
        // The order of these tests is what lets a game's icon replace a host icon of the same
        // name.
        if (shapes.TryGetValue(Normalise(name), out var shape)) Shape(shape, square, color);
        else if (Table.TryGetValue(Normalise(name), out var paint)) paint(square, color);
        else Unknown(name, square, color);
    }

    /// <summary>
    /// Built per painter and not shared, since `Info` and `Question` are instance methods and their
    /// delegates are bound to this painter and its text.
    /// </summary>
    Dictionary<string, Painter> Table => painters ??= Build();

    Dictionary<string, Painter> Build()
    {
        var t = new Dictionary<string, Painter>();
        // The indexer overwrites, so a name registered twice goes to the later painter without an
        // error. It also lets "no_ads" and "noads", which normalise to the same key, stand in one
        // list.
        void Add(Painter p, params string[] names) { foreach (var n in names) t[Normalise(n)] = p; }
        Add((b, c) => Speaker(b, c, waves: true, crossed: false), "sound_on", "sound", "volume", "audio_on");
        Add((b, c) => Speaker(b, c, waves: false, crossed: true), "sound_off", "mute", "audio_off");
        Add((b, c) => Note(b, c, crossed: false), "music_on", "music");
        Add((b, c) => Note(b, c, crossed: true), "music_off");
        Add((b, c) => Phone(b, c, shaking: true), "vibrate_on", "vibrate", "vibration", "vibration_on");
        Add((b, c) => Phone(b, c, shaking: false), "vibrate_off", "vibration_off");
        Add(Lock, "lock", "locked");
        Add(Coin, "coin", "coins", "money", "gold");
        Add((b, c) => Star(b, c, filled: true), "star", "star_full", "rate");
        Add((b, c) => Star(b, c, filled: false), "star_empty", "star_outline");
        Add(Play, "play", "start", "resume");
        Add(Pause, "pause");
        Add(Home, "home", "menu_home");
        Add((b, c) => Arrow(b, c, -1), "back", "arrow_left", "left", "previous", "prev");
        Add((b, c) => Arrow(b, c, 1), "arrow_right", "right", "next", "forward");
        Add((b, c) => UpDown(b, c, -1), "page_up");
        Add((b, c) => UpDown(b, c, 1), "page_down", "arrow_down", "down");
        // "up" and "arrow_up" draw the ball with its arrow, not the plain arrow; only "page_up"
        // gets that one.
        Add(Hop, "jump", "hop", "arrow_up", "up");
        Add(Gear, "settings", "gear", "options");
        Add(Cross, "close", "x", "cross", "cancel");
        Add(Check, "check", "tick", "ok", "done");
        Add(Heart, "heart", "life", "lives");
        Add(Trophy, "trophy", "cup", "achievement", "achievements");
        Add(Restart, "restart", "retry", "replay", "reload");
        Add(Bars, "leaderboard", "leaderboards", "chart", "scores");
        Add(Info, "info", "about");
        Add(Question, "question", "help", "tutorial");
        Add(Menu, "menu", "list", "hamburger");
        Add(Plus, "plus", "add", "more");
        Add(Minus, "minus", "remove", "less");
        Add(Cart, "shop", "cart", "store", "buy");
        Add(Shirt, "shirt", "outfit", "suit", "wardrobe");
        Add(Video, "video", "ad", "ads", "reward", "watch");
        Add(Gift, "gift", "present", "bonus");
        Add(Share, "share");
        Add(Flag, "flag", "finish", "goal");
        Add(Mountain, "mountain", "level", "levels", "peak");
        Add(Shield, "shield", "privacy", "no_ads", "noads");
        Add(Bolt, "bolt", "power", "powerup", "boost", "energy");
        Add(Dot, "dot", "circle");
        Add(Car, "car", "racing");
        Add(Motorbike, "bike", "motorbike");
        return t;
    }

    /// <summary>
    /// A point from fractions of the box: (0, 0) is the top left and (1, 1) the bottom right, with
    /// y growing downwards.
    /// </summary>
    static Vector2 P(Rectangle b, float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);
    /// <summary>
    /// A length or thickness as a fraction of the box's width.
    /// </summary>
    static float S(Rectangle b, float k) => b.Width * k;
    /// <summary>
    /// The last two numbers are a size, not the opposite corner: R(b, 0.2, 0.48, 0.6, 0.38) ends at
    /// 0.8 across and 0.86 down.
    /// </summary>
    static Rectangle R(Rectangle b, float x, float y, float w, float h)
        => new(b.X + b.Width * x, b.Y + b.Height * y, b.Width * w, b.Height * h);

    /// <summary>Segments for a curve of this radius: smooth, but small icons do not pay for big circles.</summary>
    static int Arc(float radius, float degrees = 360f) => Math.Clamp((int)MathF.Ceiling(radius * 0.6f * degrees / 360f), 6, 40);

    /// <summary>
    /// Takes pixels, not fractions, and is also used by `ButtonStates` for its round veil. `Arc`
    /// picks the segments: a radius of 4 is raised to 6 of them, and a radius of 100 would want 60
    /// but is held at 40.
    /// </summary>
    public static void Disc(Vector2 centre, float radius, Color c) => Raylib.DrawCircleSector(centre, radius, 0, 360, Arc(radius), c);

    /// <summary>
    /// The ends are fractions of the box, and the round caps reach half the thickness beyond them:
    /// a stroke from 0.2 to 0.8 with thickness 0.14 covers 0.13 to 0.87. Leave that margin when
    /// placing strokes near the edge.
    /// </summary>
    static void Line(Rectangle b, float x0, float y0, float x1, float y1, float thick, Color c)
    {
        var a = P(b, x0, y0); var z = P(b, x1, y1);
        Raylib.DrawLineEx(a, z, S(b, thick), c);
        // Round caps keep thick strokes tidy at their ends.
        Disc(a, S(b, thick) / 2, c);
        Disc(z, S(b, thick) / 2, c);
    }

    /// <summary>
    /// The radius is that of the band's middle, with half the thickness on either side: 0.3 with
    /// 0.1 fills 0.25 to 0.35. Angles are in degrees from the right and grow clockwise on screen,
    /// as y points down, so 180 to 360 is the upper half.
    /// </summary>
    static void Ring(Rectangle b, float cx, float cy, float r, float thick, Color c, float from = 0, float to = 360)
        => Raylib.DrawRing(P(b, cx, cy), S(b, r - thick / 2), S(b, r + thick / 2), from, to, Arc(S(b, r), to - from), c);

    static void Triangle(Vector2 a, Vector2 bb, Vector2 cc, Color c)
    {
        // raylib fills triangles given counter-clockwise on screen; accept either order.
        float cross = (bb.X - a.X) * (cc.Y - a.Y) - (bb.Y - a.Y) * (cc.X - a.X);
        // A positive cross product means the points run clockwise on screen: (0, 0), (1, 0), (0,
        // 1) gives 1, so the last two are swapped. Given clockwise, the triangle would not show.
        if (cross > 0) Raylib.DrawTriangle(a, cc, bb, c); else Raylib.DrawTriangle(a, bb, cc, c);
    }

    /// <summary>
    /// The waves and the cross share the space right of the cone, so `Build` asks for just one of
    /// them.
    /// </summary>
    static void Speaker(Rectangle b, Color c, bool waves, bool crossed)
    {
        Raylib.DrawRectangleRec(R(b, 0.12f, 0.38f, 0.16f, 0.24f), c);
        // Two triangles sharing a diagonal make the cone, which widens from the magnet's height at
        // 0.22 to its mouth at 0.48.
        Triangle(P(b, 0.22f, 0.38f), P(b, 0.48f, 0.16f), P(b, 0.48f, 0.84f), c);
        Triangle(P(b, 0.22f, 0.38f), P(b, 0.48f, 0.84f), P(b, 0.22f, 0.62f), c);
        if (waves)
        {
            // Both arcs share a centre and open 50 degrees to either side of straight right.
            Ring(b, 0.5f, 0.5f, 0.16f, 0.07f, c, -50, 50);
            Ring(b, 0.5f, 0.5f, 0.3f, 0.07f, c, -50, 50);
        }
        if (crossed)
        {
            Line(b, 0.6f, 0.36f, 0.86f, 0.64f, 0.08f, c);
            Line(b, 0.86f, 0.36f, 0.6f, 0.64f, 0.08f, c);
        }
    }

    static void Note(Rectangle b, Color c, bool crossed)
    {
        Disc(P(b, 0.3f, 0.74f), S(b, 0.12f), c);
        Disc(P(b, 0.7f, 0.66f), S(b, 0.12f), c);
        Raylib.DrawRectangleRec(R(b, 0.37f, 0.22f, 0.07f, 0.52f), c);
        Raylib.DrawRectangleRec(R(b, 0.77f, 0.14f, 0.07f, 0.52f), c);
        // The slanted beam, from the left edge of one stem to the right edge of the other. It
        // calls raylib directly, without the reordering in `Triangle`, so these points must stay
        // counter-clockwise on screen.
        Raylib.DrawTriangle(P(b, 0.37f, 0.22f), P(b, 0.37f, 0.34f), P(b, 0.84f, 0.26f), c);
        Raylib.DrawTriangle(P(b, 0.37f, 0.22f), P(b, 0.84f, 0.26f), P(b, 0.84f, 0.14f), c);
        if (crossed) Line(b, 0.12f, 0.12f, 0.88f, 0.88f, 0.08f, c);
    }

    /// <summary>A phone in outline, so a cross through it reads on any background; shake lines either side when on.</summary>
    static void Phone(Rectangle b, Color c, bool shaking)
    {
        Raylib.DrawRectangleRoundedLinesEx(R(b, 0.33f, 0.12f, 0.34f, 0.76f), 0.35f, 6, S(b, 0.07f), c);
        Raylib.DrawRectangleRounded(R(b, 0.44f, 0.2f, 0.12f, 0.05f), 1f, 4, c);
        Disc(P(b, 0.5f, 0.76f), S(b, 0.045f), c);
        if (shaking)
        {
            // The first two arcs are centred on 180 degrees, left of the phone, and the other two
            // on 0, to its right; the outer ones sweep 60 degrees and the inner ones 70.
            Ring(b, 0.5f, 0.5f, 0.29f, 0.06f, c, 145, 215);
            Ring(b, 0.5f, 0.5f, 0.42f, 0.06f, c, 150, 210);
            Ring(b, 0.5f, 0.5f, 0.29f, 0.06f, c, -35, 35);
            Ring(b, 0.5f, 0.5f, 0.42f, 0.06f, c, -30, 30);
        }
        else Line(b, 0.16f, 0.16f, 0.84f, 0.84f, 0.08f, c);
    }

    /// <summary>
    /// One wheel of the motorbike: the tyre, whose radius is measured to the middle of its band,
    /// and a hub.
    /// </summary>
    static void Wheel(Rectangle b, float x, float y, float r, Color c)
    {
        Ring(b, x, y, r, 0.06f, c);
        Disc(P(b, x, y), S(b, 0.04f), c);
    }

    /// <summary>A car side on: the body, the cabin with its windows cut dark, two wheels.</summary>
    static void Car(Rectangle b, Color c)
    {
        Raylib.DrawRectangleRounded(R(b, 0.06f, 0.44f, 0.88f, 0.22f), 0.45f, 6, c);
        // The cabin is a four-sided shape in two triangles. Its foot at 0.46 lies below the body's
        // top at 0.44, so no gap shows between them.
        Triangle(P(b, 0.22f, 0.46f), P(b, 0.34f, 0.26f), P(b, 0.78f, 0.46f), c);
        Triangle(P(b, 0.34f, 0.26f), P(b, 0.64f, 0.26f), P(b, 0.78f, 0.46f), c);
        // Half-clear black darkens whatever colour lies beneath, so the windows follow the icon's
        // colour but have to be drawn after the body and cabin.
        var glass = Raylib.Fade(Color.Black, 0.45f);
        // Each window is two triangles. The rear one ends at 0.48 and the front one starts at
        // 0.52, which leaves a pillar of body colour between.
        Triangle(P(b, 0.3f, 0.44f), P(b, 0.37f, 0.31f), P(b, 0.48f, 0.44f), glass);
        Triangle(P(b, 0.37f, 0.31f), P(b, 0.48f, 0.31f), P(b, 0.48f, 0.44f), glass);
        Triangle(P(b, 0.52f, 0.31f), P(b, 0.62f, 0.31f), P(b, 0.7f, 0.44f), glass);
        Triangle(P(b, 0.52f, 0.31f), P(b, 0.7f, 0.44f), P(b, 0.52f, 0.44f), glass);
        foreach (float x in new[] { 0.27f, 0.73f })
        {
            // A dark rim parts the wheel from the body it overlaps.
            Ring(b, x, 0.68f, 0.145f, 0.035f, glass);
            // The radius of 0.125 stops just inside the dark rim, whose inner edge is 0.145 -
            // 0.0175 = 0.1275; a larger disc would cover the rim.
            Disc(P(b, x, 0.68f), S(b, 0.125f), c);
            Disc(P(b, x, 0.68f), S(b, 0.05f), glass);
        }
    }

    /// <summary>A motorbike side on.</summary>
    static void Motorbike(Rectangle b, Color c)
    {
        Wheel(b, 0.22f, 0.66f, 0.16f, c);
        Wheel(b, 0.78f, 0.66f, 0.16f, c);
        Line(b, 0.22f, 0.66f, 0.42f, 0.56f, 0.05f, c);
        // The fork runs up from the hub of the right wheel, which makes right the front; the
        // handlebar below crosses its top end.
        Line(b, 0.78f, 0.66f, 0.64f, 0.28f, 0.06f, c);
        // Tank and engine in one piece, the seat behind it, the handlebar on the fork.
        Triangle(P(b, 0.34f, 0.44f), P(b, 0.66f, 0.38f), P(b, 0.6f, 0.6f), c);
        Triangle(P(b, 0.34f, 0.44f), P(b, 0.6f, 0.6f), P(b, 0.4f, 0.62f), c);
        Line(b, 0.16f, 0.42f, 0.4f, 0.42f, 0.08f, c);
        Line(b, 0.58f, 0.28f, 0.72f, 0.25f, 0.06f, c);
    }

    static void Lock(Rectangle b, Color c)
    {
        // The shackle's bend is the upper half of a ring. Its band spans 0.27 to 0.35 on the left
        // and 0.65 to 0.73 on the right, exactly the widths of the two legs below, so a change to
        // its radius or thickness must move the legs too.
        Ring(b, 0.5f, 0.42f, 0.19f, 0.08f, c, 180, 360);
        Raylib.DrawRectangleRec(R(b, 0.27f, 0.41f, 0.08f, 0.1f), c);
        Raylib.DrawRectangleRec(R(b, 0.65f, 0.41f, 0.08f, 0.1f), c);
        var body = R(b, 0.2f, 0.48f, 0.6f, 0.4f);
        Raylib.DrawRectangleRounded(body, 0.25f, 6, c);
        Raylib.DrawCircleV(P(b, 0.5f, 0.64f), S(b, 0.06f), Raylib.Fade(Color.Black, 0.45f));
    }

    static void Coin(Rectangle b, Color c)
    {
        Disc(P(b, 0.5f, 0.5f), S(b, 0.4f), c);
        // The inner ring and the bar tint the disc with clear black and white, so the coin keeps
        // its relief in any colour; both need the disc drawn first.
        Ring(b, 0.5f, 0.5f, 0.3f, 0.05f, Raylib.Fade(Color.Black, 0.25f));
        Raylib.DrawRectangleRec(R(b, 0.45f, 0.32f, 0.1f, 0.36f), Raylib.Fade(Color.White, 0.55f));
    }

    /// <summary>
    /// The ten corners of a five-pointed star, starting at the top and going clockwise, with even
    /// ones outer and odd ones inner.
    /// </summary>
    static Vector2[] StarPoints(Rectangle b)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // The step is 36 degrees. The centre sits at 0.54 because a star reaches less far down
            // than up: the top is at 0.09 and the lower points near 0.90, which leaves about equal
            // margins.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.45f : 0.19f;
            pts[i] = P(b, 0.5f + MathF.Cos(a) * r, 0.54f + MathF.Sin(a) * r);
        }
        return pts;
    }

    static void Star(Rectangle b, Color c, bool filled)
    {
        var pts = StarPoints(b);
        var centre = P(b, 0.5f, 0.54f);
        for (int i = 0; i < 10; i++)
        {
            // Filled, the star is a fan of ten triangles around the centre. The remainder joins
            // the last corner, 9, back to corner 0.
            if (filled) Triangle(centre, pts[i], pts[(i + 1) % 10], c);
            else Raylib.DrawLineEx(pts[i], pts[(i + 1) % 10], S(b, 0.06f), c);
        }
    }

    static void Play(Rectangle b, Color c) => Triangle(P(b, 0.28f, 0.16f), P(b, 0.28f, 0.84f), P(b, 0.84f, 0.5f), c);

    static void Pause(Rectangle b, Color c)
    {
        Raylib.DrawRectangleRounded(R(b, 0.24f, 0.18f, 0.18f, 0.64f), 0.3f, 4, c);
        Raylib.DrawRectangleRounded(R(b, 0.58f, 0.18f, 0.18f, 0.64f), 0.3f, 4, c);
    }

    static void Home(Rectangle b, Color c)
    {
        // The roof's base at 0.5 overlaps the walls, which start at 0.48, so no seam shows. The
        // door ends at 0.86, level with the foot of the walls.
        Triangle(P(b, 0.5f, 0.12f), P(b, 0.1f, 0.5f), P(b, 0.9f, 0.5f), c);
        Raylib.DrawRectangleRec(R(b, 0.2f, 0.48f, 0.6f, 0.38f), c);
        Raylib.DrawRectangleRec(R(b, 0.42f, 0.62f, 0.16f, 0.24f), Raylib.Fade(Color.Black, 0.4f));
    }

    static void Arrow(Rectangle b, Color c, int direction)
    {
        // The arrow is laid out pointing right and mirrored for left: the tip at 0.8 becomes 0.2.
        float X(float x) => direction > 0 ? x : 1 - x;
        Line(b, X(0.18f), 0.5f, X(0.78f), 0.5f, 0.11f, c);
        Line(b, X(0.8f), 0.5f, X(0.54f), 0.24f, 0.11f, c);
        Line(b, X(0.8f), 0.5f, X(0.54f), 0.76f, 0.11f, c);
    }

    /// <summary>An arrow pointing up (-1) or down (1).</summary>
    static void UpDown(Rectangle b, Color c, int direction)
    {
        // Mirrors the downward arrow for up, just as `Arrow` does sideways: the tip at 0.8 moves
        // to 0.2.
        float Y(float y) => direction > 0 ? y : 1 - y;
        Line(b, 0.5f, Y(0.18f), 0.5f, Y(0.78f), 0.11f, c);
        Line(b, 0.5f, Y(0.8f), 0.24f, Y(0.54f), 0.11f, c);
        Line(b, 0.5f, Y(0.8f), 0.76f, Y(0.54f), 0.11f, c);
    }

    /// <summary>A ball with an arrow rising from it.</summary>
    static void Hop(Rectangle b, Color c)
    {
        Disc(P(b, 0.5f, 0.78f), S(b, 0.17f), c);
        Line(b, 0.5f, 0.56f, 0.5f, 0.12f, 0.11f, c);
        // The tip is at 0.1, so with half the thickness added the cap still ends at 0.045, inside
        // the box.
        Line(b, 0.5f, 0.1f, 0.28f, 0.34f, 0.11f, c);
        Line(b, 0.5f, 0.1f, 0.72f, 0.34f, 0.11f, c);
    }

    static void Gear(Rectangle b, Color c)
    {
        var centre = P(b, 0.5f, 0.5f);
        // Eight teeth, 45 degrees apart. They start at 0.2 from the centre, under the disc of
        // radius 0.3, so they join it without gaps and stand out to 0.44.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Raylib.DrawLineEx(centre + dir * S(b, 0.2f), centre + dir * S(b, 0.44f), S(b, 0.14f), c);
        }
        Disc(centre, S(b, 0.3f), c);
        Raylib.DrawCircleV(centre, S(b, 0.12f), Raylib.Fade(Color.Black, 0.45f));
    }

    static void Cross(Rectangle b, Color c)
    {
        Line(b, 0.22f, 0.22f, 0.78f, 0.78f, 0.13f, c);
        Line(b, 0.78f, 0.22f, 0.22f, 0.78f, 0.13f, c);
    }

    static void Check(Rectangle b, Color c)
    {
        // Both strokes meet at (0.42, 0.76), where their round caps fill the corner.
        Line(b, 0.18f, 0.52f, 0.42f, 0.76f, 0.13f, c);
        Line(b, 0.42f, 0.76f, 0.84f, 0.26f, 0.13f, c);
    }

    static void Heart(Rectangle b, Color c)
    {
        // The lobes overlap a little in the middle, from 0.48 to 0.52, and the triangle covers
        // their lower halves and draws them to a point.
        Disc(P(b, 0.32f, 0.38f), S(b, 0.2f), c);
        Disc(P(b, 0.68f, 0.38f), S(b, 0.2f), c);
        Triangle(P(b, 0.13f, 0.45f), P(b, 0.87f, 0.45f), P(b, 0.5f, 0.86f), c);
    }

    static void Trophy(Rectangle b, Color c)
    {
        // With y down, 0 to 180 degrees is the lower half, which makes the bowl. It ends at 0.5,
        // past the stem's top at 0.48, so the two join.
        Raylib.DrawCircleSector(P(b, 0.5f, 0.2f), S(b, 0.3f), 0, 180, 24, c);
        Raylib.DrawRectangleRec(R(b, 0.2f, 0.14f, 0.6f, 0.07f), c);
        // The left handle is the left half of a ring and the right handle the right half; both are
        // centred near the bowl's sides.
        Ring(b, 0.22f, 0.3f, 0.1f, 0.05f, c, 90, 270);
        Ring(b, 0.78f, 0.3f, 0.1f, 0.05f, c, -90, 90);
        Raylib.DrawRectangleRec(R(b, 0.45f, 0.48f, 0.1f, 0.2f), c);
        Raylib.DrawRectangleRounded(R(b, 0.28f, 0.68f, 0.44f, 0.14f), 0.3f, 4, c);
    }

    static void Restart(Rectangle b, Color c)
    {
        // The ring sweeps 290 degrees and leaves a gap of 70 at the top left, from 230 to 300.
        Ring(b, 0.5f, 0.52f, 0.3f, 0.1f, c, -60, 230);
        // The point where the ring starts, at -60 degrees: about (0.65, 0.26). The centre, radius
        // and angle repeat those of the ring above, so change them together or the arrowhead comes
        // loose.
        var tip = P(b, 0.5f + 0.3f * MathF.Cos(-60 * MathF.PI / 180), 0.52f + 0.3f * MathF.Sin(-60 * MathF.PI / 180));
        Triangle(tip + new Vector2(-S(b, 0.16f), -S(b, 0.04f)), tip + new Vector2(S(b, 0.1f), -S(b, 0.14f)),
            tip + new Vector2(S(b, 0.06f), S(b, 0.14f)), c);
    }

    static void Bars(Rectangle b, Color c)
    {
        // The tops differ but each bar ends at 0.84 (0.48 + 0.36, 0.18 + 0.66, 0.34 + 0.5), so a
        // new height needs a matching top.
        Raylib.DrawRectangleRounded(R(b, 0.14f, 0.48f, 0.2f, 0.36f), 0.2f, 4, c);
        Raylib.DrawRectangleRounded(R(b, 0.4f, 0.18f, 0.2f, 0.66f), 0.2f, 4, c);
        Raylib.DrawRectangleRounded(R(b, 0.66f, 0.34f, 0.2f, 0.5f), 0.2f, 4, c);
    }

    /// <summary>
    /// Centres bold text in the box, sized as a share of its height. Without a text painter it
    /// draws nothing, so callers keep only their outline.
    /// </summary>
    void Letter(Rectangle b, string s, Color c, float scale)
    {
        if (text == null) return;
        // Text never goes below 10 pixels: a 20 pixel box at 0.45 would give 9. In a very small
        // box the letters may therefore spill over the edge.
        float size = MathF.Max(10, b.Height * scale);
        // Measured with the same size and weight as it is drawn, or it would sit off centre.
        var m = text.Measure(s, size, isBold: true);
        text.Draw(s, new Vector2(b.X + (b.Width - m.X) / 2, b.Y + (b.Height - m.Y) / 2), size, c, isBold: true);
    }

    void Info(Rectangle b, Color c)
    {
        Ring(b, 0.5f, 0.5f, 0.4f, 0.08f, c);
        Disc(P(b, 0.5f, 0.3f), S(b, 0.06f), c);
        Raylib.DrawRectangleRec(R(b, 0.45f, 0.42f, 0.1f, 0.32f), c);
    }

    /// <summary>
    /// The mark comes from the font, unlike the "i" of `Info`, which is made of shapes; with no
    /// text painter just the ring appears.
    /// </summary>
    void Question(Rectangle b, Color c)
    {
        Ring(b, 0.5f, 0.5f, 0.4f, 0.08f, c);
        Letter(b, "?", c, 0.6f);
    }

    static void Menu(Rectangle b, Color c)
    {
        // The bars start at 0.24, 0.46 and 0.68 and are 0.1 high, leaving gaps of 0.12.
        for (int i = 0; i < 3; i++) Raylib.DrawRectangleRounded(R(b, 0.16f, 0.24f + i * 0.22f, 0.68f, 0.1f), 0.5f, 4, c);
    }

    static void Plus(Rectangle b, Color c)
    {
        Line(b, 0.5f, 0.2f, 0.5f, 0.8f, 0.14f, c);
        Line(b, 0.2f, 0.5f, 0.8f, 0.5f, 0.14f, c);
    }

    /// <summary>
    /// The same stroke as the level one in `Plus`, so the pair match side by side.
    /// </summary>
    static void Minus(Rectangle b, Color c) => Line(b, 0.2f, 0.5f, 0.8f, 0.5f, 0.14f, c);

    static void Cart(Rectangle b, Color c)
    {
        // The handle, the slanted post and the lower rail join end to end at shared points, and
        // the basket lies over the post.
        Line(b, 0.08f, 0.2f, 0.22f, 0.2f, 0.07f, c);
        Line(b, 0.22f, 0.2f, 0.32f, 0.64f, 0.07f, c);
        Raylib.DrawRectangleRec(R(b, 0.27f, 0.3f, 0.6f, 0.3f), c);
        Line(b, 0.32f, 0.64f, 0.82f, 0.64f, 0.07f, c);
        Disc(P(b, 0.38f, 0.8f), S(b, 0.07f), c);
        Disc(P(b, 0.76f, 0.8f), S(b, 0.07f), c);
    }

    /// <summary>A T-shirt: the body, two short sleeves and a notch of a collar.</summary>
    static void Shirt(Rectangle b, Color c)
    {
        Raylib.DrawRectangleRec(R(b, 0.3f, 0.26f, 0.4f, 0.62f), c);
        // Each sleeve is a four-sided shape in two triangles, and the right one mirrors the left
        // about 0.5.
        Triangle(P(b, 0.3f, 0.2f), P(b, 0.06f, 0.38f), P(b, 0.16f, 0.52f), c);
        Triangle(P(b, 0.3f, 0.2f), P(b, 0.16f, 0.52f), P(b, 0.3f, 0.44f), c);
        Triangle(P(b, 0.7f, 0.2f), P(b, 0.94f, 0.38f), P(b, 0.84f, 0.52f), c);
        Triangle(P(b, 0.7f, 0.2f), P(b, 0.84f, 0.52f), P(b, 0.7f, 0.44f), c);
        Raylib.DrawRectangleRec(R(b, 0.3f, 0.2f, 0.12f, 0.08f), c);
        Raylib.DrawRectangleRec(R(b, 0.58f, 0.2f, 0.12f, 0.08f), c);
        // Fills the middle of the gap between the two shoulder blocks. The thin clear wedges left
        // on either side of it are what shows as the collar.
        Triangle(P(b, 0.42f, 0.2f), P(b, 0.58f, 0.2f), P(b, 0.5f, 0.3f), c);
    }

    static void Video(Rectangle b, Color c)
    {
        var frame = R(b, 0.08f, 0.22f, 0.84f, 0.56f);
        Raylib.DrawRectangleRounded(frame, 0.25f, 6, c);
        Triangle(P(b, 0.42f, 0.36f), P(b, 0.42f, 0.64f), P(b, 0.64f, 0.5f), Raylib.Fade(Color.Black, 0.5f));
    }

    static void Gift(Rectangle b, Color c)
    {
        Raylib.DrawRectangleRec(R(b, 0.16f, 0.44f, 0.68f, 0.42f), c);
        Raylib.DrawRectangleRec(R(b, 0.1f, 0.3f, 0.8f, 0.14f), c);
        // Clear black, so the ribbon is a darker shade of the box; it runs from the lid's top at
        // 0.3 to the bottom at 0.86 and must follow both.
        var ribbon = Raylib.Fade(Color.Black, 0.3f);
        Raylib.DrawRectangleRec(R(b, 0.45f, 0.3f, 0.1f, 0.56f), ribbon);
        Ring(b, 0.38f, 0.24f, 0.09f, 0.05f, c);
        Ring(b, 0.62f, 0.24f, 0.09f, 0.05f, c);
    }

    static void Share(Rectangle b, Color c)
    {
        // The links end within the three discs, which hide their caps.
        Line(b, 0.3f, 0.5f, 0.7f, 0.26f, 0.06f, c);
        Line(b, 0.3f, 0.5f, 0.7f, 0.74f, 0.06f, c);
        Disc(P(b, 0.28f, 0.5f), S(b, 0.12f), c);
        Disc(P(b, 0.72f, 0.24f), S(b, 0.12f), c);
        Disc(P(b, 0.72f, 0.76f), S(b, 0.12f), c);
    }

    static void Flag(Rectangle b, Color c)
    {
        Line(b, 0.26f, 0.12f, 0.26f, 0.88f, 0.07f, c);
        // The cloth starts at 0.29, just inside the pole's right edge at 0.295, so they touch at
        // any size.
        Triangle(P(b, 0.29f, 0.14f), P(b, 0.29f, 0.52f), P(b, 0.84f, 0.33f), c);
    }

    static void Mountain(Rectangle b, Color c)
    {
        Triangle(P(b, 0.06f, 0.84f), P(b, 0.4f, 0.2f), P(b, 0.74f, 0.84f), c);
        // The second peak is a quarter darker and drawn over the first, which sets it apart where
        // they overlap.
        Triangle(P(b, 0.44f, 0.84f), P(b, 0.68f, 0.4f), P(b, 0.94f, 0.84f), Raylib.ColorBrightness(c, -0.25f));
        // The snow cap's lower corners lie on the slopes of the first peak: at height 0.37 these
        // are at about 0.31 and 0.49. Moving the peak means working them out again.
        Triangle(P(b, 0.31f, 0.37f), P(b, 0.4f, 0.2f), P(b, 0.49f, 0.37f), Color.White);
    }

    static void Shield(Rectangle b, Color c)
    {
        Raylib.DrawRectangleRec(R(b, 0.2f, 0.14f, 0.6f, 0.36f), c);
        // The point's base matches the width and the lower edge of the block above, so the outline
        // has no step.
        Triangle(P(b, 0.2f, 0.5f), P(b, 0.8f, 0.5f), P(b, 0.5f, 0.9f), c);
    }

    static void Bolt(Rectangle b, Color c)
    {
        // The second triangle is the first turned half a circle about the box's centre, and they
        // overlap between 0.44 and 0.56 to form the zigzag.
        Triangle(P(b, 0.58f, 0.08f), P(b, 0.24f, 0.56f), P(b, 0.52f, 0.56f), c);
        Triangle(P(b, 0.48f, 0.44f), P(b, 0.76f, 0.44f), P(b, 0.42f, 0.92f), c);
    }

    static void Dot(Rectangle b, Color c) => Disc(P(b, 0.5f, 0.5f), S(b, 0.35f), c);

    /// <summary>A game's icon: its shapes in turn, scaled to the square.</summary>
    static void Shape(IconShape shape, Rectangle b, Color c)
    {
        // Strokes are drawn in list order and in the one colour. A kind without a case below is
        // skipped silently.
        foreach (var s in shape.Strokes)
        {
            switch (s.Kind)
            {
                case IconStrokeKind.Line: Line(b, s.A.X, s.A.Y, s.B.X, s.B.Y, s.Size, c); break;
                case IconStrokeKind.Triangle: Triangle(P(b, s.A.X, s.A.Y), P(b, s.B.X, s.B.Y), P(b, s.C.X, s.C.Y), c); break;
                // For the rectangle kinds A is the top left corner and B the width and height,
                // whereas for a line or triangle B is a second point.
                case IconStrokeKind.Rect: Raylib.DrawRectangleRec(R(b, s.A.X, s.A.Y, s.B.X, s.B.Y), c); break;
                case IconStrokeKind.RoundedRect: Raylib.DrawRectangleRounded(R(b, s.A.X, s.A.Y, s.B.X, s.B.Y), s.Roundness, 8, c); break;
                case IconStrokeKind.RoundedOutline:
                    Raylib.DrawRectangleRoundedLinesEx(R(b, s.A.X, s.A.Y, s.B.X, s.B.Y), s.Roundness, 6, S(b, s.Size), c);
                    break;
                // A sector has its centre in A, its radius in Size, and its start and end angles
                // in B.X and B.Y. This guarded case must come before the plain one; a full turn or
                // more becomes a whole disc.
                case IconStrokeKind.Sector when s.B.Y - s.B.X >= 360: Disc(P(b, s.A.X, s.A.Y), S(b, s.Size), c); break;
                case IconStrokeKind.Sector:
                    float radius = S(b, s.Size);
                    // At least 24 segments are used: a quarter turn at radius 100 gets 15 from
                    // `Arc` and is raised to 24.
                    Raylib.DrawCircleSector(P(b, s.A.X, s.A.Y), radius, s.B.X, s.B.Y, Math.Max(24, Arc(radius, s.B.Y - s.B.X)), c);
                    break;
            }
        }
    }

    /// <summary>
    /// Lets a name without a drawing still show something that can be told apart, at the same size
    /// as a real icon.
    /// </summary>
    void Unknown(string name, Rectangle b, Color c)
    {
        Raylib.DrawRectangleRoundedLinesEx(R(b, 0.08f, 0.08f, 0.84f, 0.84f), 0.3f, 6, S(b, 0.06f), c);
        // Takes the first two letters or digits of the name as given, not one per word: "big_jump"
        // gives "BI". A name with none shows "?".
        var letters = new string(name.Where(char.IsLetterOrDigit).Take(2).ToArray()).ToUpperInvariant();
        Letter(b, letters.Length == 0 ? "?" : letters, c, 0.45f);
    }
}
