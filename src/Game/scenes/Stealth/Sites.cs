using SummitDrop.Game.Scenes.Missions;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>The three stealth missions' builders, as the mission list names them.</summary>
internal static class Sites
{
    public static void NightDepot(MissionStage stage) => Stealth.NightDepot.Build(stage);
    public static void YardBreak(MissionStage stage) => Stealth.YardBreak.Build(stage);
    public static void MarketGuard(MissionStage stage) => Stealth.MarketGuard.Build(stage);
}
