/*
 * Holds one set of materials, built once when the class is first used and then handed out by
 * reference. Changing a property of one recolours everything drawn with it, so a different look
 * needs another material, as the ghost does by assigning its own. Only Glow makes a new material
 * on each call.
 */
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>Shared materials of the game's objects (plain data, safe to share between scenes).</summary>
internal static class Looks
{
    public static readonly Material Suit = new("suit", Color.Hex("#ff6a2b"));
    public static readonly Material SuitDark = new("suit dark", Color.Hex("#c9471a"));
    public static readonly Material Skin = new("skin", Color.Hex("#f1c27d"));
    public static readonly Material Helmet = new("helmet", Color.Hex("#ffd23f"));
    public static readonly Material Boots = new("boots", Color.Hex("#3a3a40"));
    public static readonly Material Gloves = new("gloves", Color.Hex("#2f3a4a"));
    public static readonly Material Pack = new("backpack", Color.Hex("#2b6cb0"));
    public static readonly Material Goggles = new("goggles", Color.Hex("#1d2733")) { emission = Color.Hex("#1a3550") };
    /// <summary>
    /// Colours both the parachute's suspension lines and the coil on the pack.
    /// </summary>
    public static readonly Material Rope = new("rope", Color.Hex("#e8e0cf"));
    public static readonly Material ClimbingRope = new("climbing rope", Color.Hex("#ffd23f"));
    public static readonly Material Harness = new("harness", Color.Hex("#1e2430"));
    public static readonly Material Metal = new("metal", Color.Hex("#cfd8dc"));
    public static readonly Material Chalk = new("chalk bag", Color.Hex("#e9f0f5"));
    public static readonly Material White = new("white", Color.white);
    /// <summary>
    /// An alpha of 0.35 lets 65% of the surface beneath show through, which relies on transparent
    /// being set; unlit keeps scene lighting off it.
    /// </summary>
    public static readonly Material Shadow = new("shadow", new Color(0, 0, 0, 0.35f)) { transparent = true, unlit = true };

    /// <summary>The parachute's looks; one is chosen at each level start.</summary>
    public static readonly Material[] Canopies =
    {
        new("canopy red", Color.Hex("#e63946")),
        new("canopy sky", Color.Hex("#1d9bf0")),
        new("canopy sun", Color.Hex("#ffb703")),
        new("canopy leaf", Color.Hex("#2a9d8f")),
    };

    /// <summary>
    /// Emission follows the base colour: a channel of 0.5 at the default strength emits 0.4. Keep
    /// the result when several objects share one glow.
    /// </summary>
    public static Material Glow(Color c, float strength = 0.8f) => new("glow", c) { emission = c.Scaled(strength) };
}
