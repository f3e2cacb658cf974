/*
 * Keeps the listeners in an array that each change replaces, so one added or removed during Invoke
 * counts only from the next Invoke.
 */
namespace SummitDrop.Game.Utilities;

/// <summary>An event whose listeners receive a text and a scene object.</summary>
public sealed class MyEvent
{
    Action<string, GameObject?>[] listeners = Array.Empty<Action<string, GameObject?>>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action<string, GameObject?> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners = listeners.Append(call).ToArray();
    }

    /// <summary>
    /// Drops every registration equal to the call, duplicates included; an unknown one changes
    /// nothing.
    /// </summary>
    public void RemoveListener(Action<string, GameObject?> call) => listeners = listeners.Where(l => l != call).ToArray();

    public void Invoke(string text, GameObject? target)
    {
        foreach (var l in listeners) l(text, target);
    }
}
