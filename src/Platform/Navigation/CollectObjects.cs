namespace SummitDrop.Platform.Navigation;

/// <summary>Which objects a <see cref="NavMeshSurface"/> looks at.</summary>
public enum CollectObjects
{
    /// <summary>Every active object of the scene.</summary>
    All = 0,
    /// <summary>The surface's own object and those under it.</summary>
    Children = 1,
}
