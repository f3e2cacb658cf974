namespace SummitDrop.Game.Course;

/// <summary>The random choices that make a course, each made per piece, per patch or per hurdle slot.</summary>
public enum CourseDecision
{
    Environment, Divisor, Template, PowerUpDivisor, PowerUpChild, SnowCount, SnowSpot, HurdlePattern, HurdleVariant,
}
