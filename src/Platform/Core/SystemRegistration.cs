namespace SummitDrop.Platform.Core;

/// <summary>
/// A system the engine creates at every start and gives its turns in the frame. Systems run by <see cref="Order"/>
/// (see <see cref="SystemOrder"/>); among equal orders the engine's own come first, then the registrations in the
/// order they were listed.
/// </summary>
public sealed class SystemRegistration
{
    public SystemRegistration(int order, Func<EngineSystem> create)
    {
        Order = order;
        Create = create ?? throw new ArgumentNullException(nameof(create));
    }

    /// <summary>The system's place in each phase of the frame; lower runs first.</summary>
    public int Order { get; }
    /// <summary>Makes a fresh system; called once at every engine start.</summary>
    public Func<EngineSystem> Create { get; }

    /// <summary>A registration of <typeparamref name="T"/>, made with its parameterless constructor.</summary>
    public static SystemRegistration Of<T>(int order) where T : EngineSystem, new() => new(order, () => new T());
}
