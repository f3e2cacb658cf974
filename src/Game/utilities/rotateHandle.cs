using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Utilities;

/// <summary>
/// A lever turned by dragging a press on it: each drag frame it tilts about its local x by the pointer's vertical
/// movement (a tenth of a degree-radian per pixel, times <see cref="rotSpeed"/>) and is held between 275 and 340
/// degrees, upright in y and z.
/// </summary>
public sealed class rotateHandle : Behaviour, IDragHandler
{
    /// <summary>The pointer's movement is read as the usual mouse axis: a tenth of a unit per pixel, up positive.</summary>
    internal const float AxisPerPixel = 0.1f;

    float rotSpeed = 0.1f;

    public void OnDrag(PointerEventData eventData) => Turn(-eventData.delta.Y * AxisPerPixel);

    /// <summary>One drag frame with <paramref name="verticalMovement"/> on the pointer's vertical axis.</summary>
    internal void Turn(float verticalMovement)
    {
        transform.Rotate(new Vector3(verticalMovement * rotSpeed * 57.29578f, 0f, 0f));
        float x = transform.localEulerAngles.X;
        transform.localEulerAngles = new Vector3(Math.Clamp(x, 275f, 340f), 0f, 0f);
    }
}
