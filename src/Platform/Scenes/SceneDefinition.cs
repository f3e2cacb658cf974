namespace SummitDrop.Platform.Scenes;

/// <summary>
/// One entry of the scene list: a name, an optional preparation (asset work done a step per frame while a
/// background load shows progress) and the builder that creates the scene's objects.
/// </summary>
public sealed class SceneDefinition(string name, Action build, Func<IEnumerable<float>>? prepare = null)
{
    public string Name { get; } = name;
    public Action Build { get; } = build;
    public Func<IEnumerable<float>>? Prepare { get; } = prepare;
}
