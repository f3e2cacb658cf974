namespace SummitDrop.Game.Course;

/// <summary>One environment's course templates.</summary>
public sealed class EnviromentData
{
    public Template levelStart = null!;
    public Template levelEnd = null!;
    /// <summary>8.25 units tall.</summary>
    public Template breakableWall = null!;
    /// <summary>14.65 units tall.</summary>
    public Template cavePatch = null!;
    /// <summary>19.1 units tall each; at most 10, since the layout record keeps one digit per piece.</summary>
    public Template[] levelPatches = Array.Empty<Template>();
}
