namespace SummitDrop.Services.Hosting;

/// <summary>Where the players and boards are kept.</summary>
public enum StorageKind
{
    /// <summary>A SQLite file in the data folder: nothing to set up, one server process.</summary>
    Sqlite,
    /// <summary>A Redis server (sorted sets): several server processes share one board.</summary>
    Redis,
}
