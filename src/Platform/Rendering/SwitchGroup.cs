using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// Objects that are shown and hidden together by one switch (a course's big cats strike on one clock), of which only
/// those something can meet are switched when the group is: those a camera may show, a body may reach or the main
/// camera is within <see cref="hearing"/> of. The others are switched as soon as one of those comes to them, a physics
/// query looks where they are, or anything reads their active state, so nothing can tell; a switch of hundreds of
/// far-away members costs nothing. Each member needs a <see cref="CullingVolume"/> and stays where it is; a member
/// switched directly with <see cref="GameObject.SetActive"/> leaves the group.
/// </summary>
public sealed class SwitchGroup
{
    internal readonly HeightRows<GameObject> rows = new(24f);
    /// <summary>Members whose state is not yet the group's.</summary>
    internal int owed;

    /// <summary>The group's state: every member is in it, or will be before anything can tell.</summary>
    public bool Active { get; private set; }
    /// <summary>How near the main camera a member is switched at once (what a member starts can be heard that far).</summary>
    public float hearing;
    public int Count { get; private set; }

    static ActivationCulling System => Engine.System<ActivationCulling>();

    /// <summary>Takes <paramref name="member"/> in, where it stands now; it keeps its state until the group is switched.</summary>
    public void Add(GameObject member)
    {
        if (member.switchGroup != null) throw new InvalidOperationException($"'{member.name}' is already in a switch group");
        var volume = member.GetComponent<CullingVolume>()
            ?? throw new InvalidOperationException($"'{member.name}' needs a culling volume to join a switch group");
        var box = volume.WorldBounds;
        member.switchGroup = this;
        member.groupBox = box;
        rows.Add(member, box.min.Y - Observers.ViewMargin, box.max.Y + Observers.ViewMargin);
        Count++;
        if (member.activeSelfValue != Active) System.Owe(this);
    }

    /// <summary>Lets <paramref name="member"/> go, in the state it has (a switch it is owed is not made).</summary>
    public void Remove(GameObject member)
    {
        if (member.switchGroup != this) return;
        member.switchGroup = null;
        rows.Remove(member, member.groupBox.min.Y - Observers.ViewMargin, member.groupBox.max.Y + Observers.ViewMargin);
        Count--;
        if (member.activeSelfValue != Active) owed--;
    }

    /// <summary>Switches the group: the members something can meet now, the others when something comes.</summary>
    public void SetActive(bool value)
    {
        if (value == Active) return;
        Active = value;
        owed = Count - owed;
        System.Switched(this);
    }

    /// <summary>Brings one member to the group's state now.</summary>
    internal void Make(GameObject member)
    {
        if (member.switchGroup != this || member.activeSelfValue == Active) return;
        if (!member.IsAlive) { Remove(member); return; }
        owed--;
        member.SetActiveInGroup(Active);
    }
}
