namespace SummitDrop.Platform.Scenes;

public static class ComponentExtensions
{
    /// <summary>True when the reference is set and the component (or object) has not been destroyed.</summary>
    public static bool Exists(this Component? c) => c != null && c.IsAlive;
    public static bool Exists(this GameObject? g) => g != null && g.IsAlive;
}
