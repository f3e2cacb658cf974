namespace SummitDrop.Game.Modes.Stealth;

/// <summary>The tag display of the objects named "tag1" to "tag8": shown only with the record's tag switch, which nothing sets.</summary>
public sealed class tagScrript : Behaviour
{
}
