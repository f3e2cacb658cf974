using System.Numerics;

namespace SummitDrop.Platform.Navigation;

/// <summary>The answer of a navigation mesh query: the point found and how far it is from the point asked about.</summary>
public readonly record struct NavMeshHit(Vector3 position, float distance, bool hit);
