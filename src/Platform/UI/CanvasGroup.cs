using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// Settings its subtree inherits: <see cref="alpha"/> multiplies with the groups above, and
/// <see cref="interactable"/> / <see cref="blocksRaycasts"/> switched off anywhere above switch them off
/// below. <see cref="ignoreParentGroups"/> starts afresh from this group. Alpha 0 hides the subtree from
/// drawing; it still catches the pointer unless blocksRaycasts is off.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    public float alpha { get; set; } = 1f;
    /// <summary>Off: buttons and sliders below do not react (they still catch the pointer).</summary>
    public bool interactable { get; set; } = true;
    /// <summary>Off: nothing below can be hit by the pointer; presses pass through to what is behind.</summary>
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether elements at <paramref name="t"/> may react, given every group from there up.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var x = t; x != null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
