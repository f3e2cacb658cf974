/*
 * Holds clothing as immutable data, with the ready-made outfits as shared static instances.
 * FigureBuilder reads the colours, headgear and stripes to choose its shapes, and puts Key into
 * each mesh name. Every distinct look therefore needs its own Key; a copy made by a with
 * expression keeps the old one unless it is set too.
 */
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Figures;

/// <summary>
/// How a figure is dressed: skin, shirt (with its sleeves), trousers, shoes, what it wears on its head and in which
/// colour, and an optional vest or jacket over the shirt. <see cref="Key"/> names its meshes, so figures dressed
/// alike share them.
/// </summary>
internal sealed record Outfit(string Key, Color Skin, Color Shirt, Color Trousers, Color Shoes, Headgear Head, Color HeadColour,
    Color? Vest = null, bool Stripes = false)
{
    /// <summary>
    /// Six of the arguments are colours, so two in the wrong order still compile: skin, shirt,
    /// trousers, shoes, then headgear, its colour and the vest. Giving a vest also lengthens the
    /// sleeves, since FigureBuilder leaves the forearms bare when it is null.
    /// </summary>
    public static readonly Outfit Agent = new("agent", Color.Hex("#c68642"), Color.Hex("#1f2937"), Color.Hex("#111827"),
        Color.Hex("#0b0f17"), Headgear.Cap, Color.Hex("#111827"), Color.Hex("#374151"));
    public static readonly Outfit Rider = new("rider", Color.Hex("#f1c27d"), Color.Hex("#ff6a2b"), Color.Hex("#1e3a5f"),
        Color.Hex("#f5f5f5"), Headgear.Helmet, Color.Hex("#ffd23f"), Color.Hex("#1f2937"));
    public static readonly Outfit Guard = new("guard", Color.Hex("#e0ac69"), Color.Hex("#4b5d3a"), Color.Hex("#3b4a2e"),
        Color.Hex("#1c1c1c"), Headgear.Helmet, Color.Hex("#3b4a2e"), Color.Hex("#2f3b24"));
    public static readonly Outfit Officer = new("officer", Color.Hex("#8d5524"), Color.Hex("#7f1d1d"), Color.Hex("#2a1a1a"),
        Color.Hex("#1c1c1c"), Headgear.Beret, Color.Hex("#b91c1c"), Color.Hex("#450a0a"));
    /// <summary>
    /// Stripes is passed by name, so Vest stays null: the bands show on the shirt, at 0.6 of its
    /// colour, and the forearms are bare.
    /// </summary>
    public static readonly Outfit Prisoner = new("prisoner", Color.Hex("#f1c27d"), Color.Hex("#f97316"), Color.Hex("#ea580c"),
        Color.Hex("#3f3f46"), Headgear.Hair, Color.Hex("#3b2a1a"), Stripes: true);
    /// <summary>
    /// With no vest, the forearms are drawn in the skin colour.
    /// </summary>
    public static readonly Outfit Warden = new("warden", Color.Hex("#c68642"), Color.Hex("#1e3a8a"), Color.Hex("#1e293b"),
        Color.Hex("#0f172a"), Headgear.Cap, Color.Hex("#1e3a8a"));
    public static readonly Outfit Worker = new("worker", Color.Hex("#e0ac69"), Color.Hex("#2563eb"), Color.Hex("#334155"),
        Color.Hex("#451a03"), Headgear.Helmet, Color.Hex("#facc15"), Color.Hex("#f97316"));
    /// <summary>
    /// The vest repeats the trousers' colour, so over the pale shirt it reads as a matching jacket.
    /// </summary>
    public static readonly Outfit Envoy = new("envoy", Color.Hex("#8d5524"), Color.Hex("#f8fafc"), Color.Hex("#0f172a"),
        Color.Hex("#0f172a"), Headgear.Hair, Color.Hex("#d1d5db"), Color.Hex("#0f172a"));
    public static readonly Outfit Knifeman = new("knifeman", Color.Hex("#e0ac69"), Color.Hex("#52525b"), Color.Hex("#27272a"),
        Color.Hex("#18181b"), Headgear.Hood, Color.Hex("#3f3f46"));

    /// <summary>The market's crowd, dressed in turn.</summary>
    public static readonly IReadOnlyList<Outfit> Crowd =
    [
        new("crowd a", Color.Hex("#f1c27d"), Color.Hex("#0ea5e9"), Color.Hex("#78350f"), Color.Hex("#292524"), Headgear.Hair,
            Color.Hex("#1c1917")),
        new("crowd b", Color.Hex("#8d5524"), Color.Hex("#facc15"), Color.Hex("#1e3a8a"), Color.Hex("#f5f5f4"), Headgear.Cap,
            Color.Hex("#dc2626")),
        new("crowd c", Color.Hex("#e0ac69"), Color.Hex("#a21caf"), Color.Hex("#44403c"), Color.Hex("#292524"), Headgear.Hair,
            Color.Hex("#a16207")),
        new("crowd d", Color.Hex("#c68642"), Color.Hex("#16a34a"), Color.Hex("#d6d3d1"), Color.Hex("#57534e"), Headgear.Hair,
            Color.Hex("#0c0a09")),
    ];
}
