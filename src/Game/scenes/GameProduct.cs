using SummitDrop.Platform.Core;

namespace SummitDrop.Game.Scenes;

/// <summary>The game's names where it meets the machine and the network.</summary>
internal static class GameProduct
{
    public static readonly ProductInfo Info = new()
    {
        Name = "SummitDrop",
        Version = "1.0",
        PackageName = "com.summitdrop.game",
        DataFolderName = "summitdrop",
    };
}
