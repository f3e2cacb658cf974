using System.Numerics;

namespace SummitDrop.Platform.Inputs;

/// <summary>One touch as the host sees it: a finger id and its position in window pixels (origin top-left).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
