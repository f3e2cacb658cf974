/*
 * Immutable snapshot of one finger's position, movement and phase, compared by value.
 */
using System.Numerics;

namespace SummitDrop.Platform.Inputs;

public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
