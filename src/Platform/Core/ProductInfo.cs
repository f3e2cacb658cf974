namespace SummitDrop.Platform.Core;

/// <summary>
/// The names of the product the engine runs, where it meets the machine and the network: its data folder, the
/// package name stores know it by and the name and version its web requests give. A game hands its own through
/// <see cref="EngineOptions.Product"/>; the defaults name no product at all.
/// </summary>
public sealed record ProductInfo
{
    /// <summary>The product's name as people read it (the window's title; the first part of the user agent).</summary>
    public string Name { get; init; } = "Game";
    /// <summary>Its version, the second part of the user agent.</summary>
    public string Version { get; init; } = "1.0";
    /// <summary>The package name stores know it by: the first value of <see cref="Device.Application.identifier"/>.</summary>
    public string PackageName { get; init; } = "org.example.game";
    /// <summary>The folder under the user's data folder that holds its store.</summary>
    public string DataFolderName { get; init; } = "game";

    /// <summary>What web requests say they come from: Name/Version.</summary>
    public string UserAgent => $"{Name}/{Version}";
}
