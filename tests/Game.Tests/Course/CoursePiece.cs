namespace SummitDrop.Game.Tests.Course;

/// <summary>What a test reads back from a built course: each piece's name, height and patch template.</summary>
public sealed record CoursePiece(string Name, float Y, string? Template);
