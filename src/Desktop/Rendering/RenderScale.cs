using SummitDrop.Platform.Storage;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// The share of the window's width and height the 3D pass is drawn at, for slow machines: from 0.5 (a quarter of the
/// pixels) to 1 (every pixel, the default). The interface is always drawn at full resolution. Kept in the store under
/// "renderScale" (a float; absent or out of range reads as 1), set with --render-scale.
/// </summary>
internal static class RenderScale
{
    public const string Key = "renderScale";
    public const float Min = 0.5f;

    public static float Current
    {
        get
        {
            float s = PlayerPrefs.GetFloat(Key);
            return s >= Min && s <= 1f ? s : 1f;
        }
    }

    public static void Store(float scale)
    {
        PlayerPrefs.SetFloat(Key, Math.Clamp(scale, Min, 1f));
        PlayerPrefs.Save();
    }
}
