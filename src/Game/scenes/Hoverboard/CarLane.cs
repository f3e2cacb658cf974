namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>
/// Traffic crossing a ride's road at <paramref name="At"/> metres along it, at right angles: <paramref name="Cars"/> cars (or
/// trucks) spaced out on a lane <paramref name="Length"/> long, at <paramref name="Speed"/>, each waiting
/// <paramref name="Pause"/> seconds before it comes round again.
/// </summary>
internal sealed record CarLane(float At, float Speed, int Cars, float Length = 90f, float Pause = 0.8f, bool Trucks = false);
