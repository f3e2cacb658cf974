namespace SummitDrop.Platform.GameServices;

/// <summary>
/// How the game-services client is set up when it is initialised. The desktop client has no options yet: the default is all there is.
/// </summary>
public sealed class GameServicesClientConfiguration
{
    GameServicesClientConfiguration() { }

    /// <summary>The configuration with nothing set.</summary>
    public static readonly GameServicesClientConfiguration DefaultConfiguration = new();

    /// <summary>Builds a configuration; with no options set it gives <see cref="DefaultConfiguration"/>.</summary>
    public sealed class Builder
    {
        public GameServicesClientConfiguration Build() => DefaultConfiguration;
    }
}
