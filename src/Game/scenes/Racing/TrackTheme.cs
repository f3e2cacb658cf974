namespace SummitDrop.Game.Scenes.Racing;

/// <summary>What a track's scenery, barriers and obstacles are made of.</summary>
internal enum TrackTheme
{
    /// <summary>A coastal road: asphalt, guard rails, palms, the sea, a lighthouse and a pier wheel.</summary>
    Coast,
    /// <summary>A dirt trail through the woods: wooden fences, pines, logs and hay bales.</summary>
    Trail,
    /// <summary>A snowfield: packed snow, snow banks, snowy pines, snowmen and lanterns.</summary>
    Snow,
    /// <summary>A meadow: a grass track between white fences, flowers, a barn and a windmill.</summary>
    Meadow,
}
