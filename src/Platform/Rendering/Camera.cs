using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Rendering;

/// <summary>A perspective camera looking along its object's +z.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 300f;
    /// <summary>Orthographic half height, for interface icons placed against the camera.</summary>
    public float orthographicSize { get; set; } = 5f;
    public int depth { get; set; }

    internal override void EngineEnabledChanged(bool enabledNow) => Engine.TrySystem<RenderSystem>()?.CameraEnabled(this, enabledNow);
    internal override void EngineDestroy() => Engine.TrySystem<RenderSystem>()?.CameraEnabled(this, false);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            // The render system keeps the enabled cameras: no search of the scene (hundreds of creatures ask each strike).
            var cameras = Engine.TrySystem<RenderSystem>()?.Cameras;
            if (cameras == null) return null;
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (!c.IsAlive || !c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public float Aspect => Screen.height == 0 ? 16f / 9f : (float)Screen.width / Screen.height;

    /// <summary>View matrix (row-vector convention) looking along +z of the object.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = transform.position;
            return Matrix4x4.CreateLookAt(p, p + transform.forward, transform.up);
        }
    }

    public Matrix4x4 ProjectionMatrix
        => Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, Aspect, nearClipPlane, farClipPlane);

    public Frustum Frustum => Frustum.FromMatrix(ViewMatrix * ProjectionMatrix);

    /// <summary>Screen pixel (origin bottom-left) to a world point the z of <paramref name="screen"/> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ndcX = screen.X / Math.Max(1, Screen.width) * 2f - 1f;
        float ndcY = screen.Y / Math.Max(1, Screen.height) * 2f - 1f;
        float tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float d = Math.Max(screen.Z, nearClipPlane);
        // Camera looks along +z; the host's view flips x so that the camera's -x is screen right.
        var local = new Vector3(-ndcX * tan * Aspect * d, ndcY * tan * d, d);
        return transform.TransformPoint(local / transform.lossyScale);
    }

    /// <summary>World point to screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, 0);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * Screen.width, (ndc.Y + 1f) * 0.5f * Screen.height, clip.W);
    }
}
