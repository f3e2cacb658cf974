using SummitDrop.Game.Scenes.Hoverboard;
using SummitDrop.Game.Scenes.Stealth;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>
/// The missions in the order they are played: the rides and the stealth missions take turns, each harder than the
/// one of its kind before.
/// </summary>
internal static class MissionCatalog
{
    public static readonly IReadOnlyList<MissionPlan> All =
    [
        new(1, MissionKind.Ride, "Canyon Run",
            "Ride the canyon road through every checkpoint. Dodge the rocks: you have one spare board.", 55f, Rides.CanyonRun),
        new(2, MissionKind.Stealth, "Night Depot",
            "Take down the three marked officers, one after another, then get out by the helipad. Stay out of the floodlights.",
            150f, Sites.NightDepot),
        new(3, MissionKind.Ride, "Harbour Dash",
            "Race along the quays. Trucks cross the road and the water is deep: jump the gaps with Space.", 60f, Rides.HarbourDash),
        new(4, MissionKind.Stealth, "Yard Break",
            "Prisoners are making a break for the gate. Stop every runner before he gets out.", 150f, Sites.YardBreak),
        new(5, MissionKind.Ride, "Highway Hop",
            "Cut across the highway and the river. Mind the traffic on every lane.", 65f, Rides.HighwayHop),
        new(6, MissionKind.Stealth, "Market Guard",
            "Knifemen are after the envoy in the market. Spot them among the crowd and stop them before they reach him.",
            160f, Sites.MarketGuard),
    ];

    /// <summary>The mission of a number; a number outside the run is the nearest mission in it.</summary>
    public static MissionPlan ByNumber(int number) => All[Math.Clamp(number, 1, All.Count) - 1];
}
