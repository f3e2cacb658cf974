using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>One vehicle of a racing mode: its name, price in coins, how it drives and its colours (body, trim, rider).</summary>
internal sealed record VehicleDesign(RacingMode Mode, int Index, string Name, int Price, string Blurb, VehicleHandling Handling,
    Color Body, Color Trim, Color Rider, VehicleStyle Style);
