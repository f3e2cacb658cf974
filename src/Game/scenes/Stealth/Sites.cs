using SummitDrop.Game.Scenes.Missions;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>The three stealth missions' places.</summary>
internal static class Sites
{
    public static void NightDepot(MissionStage stage) => throw new NotImplementedException();
    public static void YardBreak(MissionStage stage) => throw new NotImplementedException();
    public static void MarketGuard(MissionStage stage) => throw new NotImplementedException();
}
