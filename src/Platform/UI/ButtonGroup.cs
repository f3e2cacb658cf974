using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// Buttons of which one is selected (tabs, a choice of vehicle). Clicking a member selects it; the
/// selected member shows the selected tint and <see cref="Button.IsSelected"/>.
/// </summary>
public sealed class ButtonGroup : Behaviour
{
    readonly List<Button> members = new();
    Button? selectedValue;

    public IReadOnlyList<Button> buttons => members;
    public Button? selected => selectedValue is { IsAlive: true } b ? b : null;
    public int selectedIndex => selected == null ? -1 : members.IndexOf(selected);
    /// <summary>Clicking the selected button again clears the selection.</summary>
    public bool allowSwitchOff { get; set; }
    /// <summary>Runs with the new selected index (-1 for none) when the selection changes.</summary>
    public UIEvent<int> onSelectionChanged { get; } = new();

    public void Add(Button b) => b.group = this;
    public void Remove(Button b) { if (b.group == this) b.group = null; }

    internal void AddInternal(Button b) { if (!members.Contains(b)) members.Add(b); }
    internal void RemoveInternal(Button b) { members.Remove(b); if (selectedValue == b) Select(null); }

    public void Select(int index) => Select(index >= 0 && index < members.Count ? members[index] : null);

    public void Select(Button? b)
    {
        if (b != null && b.group != this) throw new ArgumentException($"'{b.name}' is not in the group '{name}'");
        if (selectedValue == b) return;
        selectedValue = b;
        onSelectionChanged.Invoke(selectedIndex);
    }

    internal void SelectFromClick(Button b)
    {
        if (selectedValue == b) { if (allowSwitchOff) Select(null); return; }
        Select(b);
    }
}
