/*
 * Holds one test of a transition: the parameter's name, the comparison and its number, left at 0
 * by the bool and trigger helpers.
 */
namespace SummitDrop.Platform.Animation;

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold);
