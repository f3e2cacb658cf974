namespace SummitDrop.Platform.Core;

[AttributeUsage(AttributeTargets.Class)]
internal sealed class EngineSystemAttribute(int order) : Attribute
{
    /// <summary>Lower runs first in each phase.</summary>
    public int Order { get; } = order;
}
