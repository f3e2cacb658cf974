using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;

namespace SummitDrop.Game.Scenes.Climb;

/// <summary>Once the course exists, points the camera's scripted move at a view of this course's summit.</summary>
public sealed class SummitShot : Behaviour
{
    public moveTween cameraMove = null!;
    /// <summary>The view of the summit spot: beside it, a little above, in front of the face.</summary>
    public Vector3 offset = new(5.5f, 1.5f, -8.5f);

    protected override void Start()
    {
        var holder = EnvironmentGenerator.Instance?.levelHolder.transform;
        if (holder == null || holder.childCount == 0) return;
        var summit = holder.GetChild(holder.childCount - 1).Find("SummitTrigger");
        if (summit == null || summit.childCount == 0) return;
        var world = summit.GetChild(0).position + offset;
        var parent = cameraMove.transform.parent;
        cameraMove.direction = moveTween.movingType.xyz;
        cameraMove.pos = parent == null ? world : parent.InverseTransformPoint(world);
    }
}
