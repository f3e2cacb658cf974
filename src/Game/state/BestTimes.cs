using System.Globalization;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.State;

/// <summary>
/// The player's best times: seconds on the game clock from the first launch to the safe landing, one per level (and
/// one per challenge course), kept beside the progress and replaced only by a faster run. A time earns a medal by its
/// share of the level's clock: gold under 60 %, silver under 80 %, bronze for any other win.
/// </summary>
internal static class BestTimes
{
    public const float GoldShare = 0.6f, SilverShare = 0.8f;

    public static string LevelKey(int level) => Key(level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The key of a run's best time: <paramref name="run"/> is a level's number or a challenge's code.</summary>
    public static string Key(string run) => StoreKeys.BestTime + run;

    /// <summary>The best time kept under <paramref name="key"/>; null when none is (or what is there is no time).</summary>
    public static float? Of(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return null;
        float seconds = PlayerPrefs.GetFloat(key);
        return float.IsFinite(seconds) && seconds > 0f ? seconds : null;
    }

    /// <summary>
    /// Offers a run's time: kept when there is no best yet or it is faster than the best (an equal time keeps the old).
    /// Returns whether it was kept.
    /// </summary>
    public static bool Offer(string key, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return false;
        if (Of(key) is float best && best <= seconds) return false;
        PlayerPrefs.SetFloat(key, seconds);
        return true;
    }

    public static Medal MedalFor(float? seconds, float levelClock)
    {
        if (seconds is not float s) return Medal.None;
        if (s < levelClock * GoldShare) return Medal.Gold;
        if (s < levelClock * SilverShare) return Medal.Silver;
        return Medal.Bronze;
    }

    /// <summary>A time as the screens show it, to the tenth: "0:23.4", "12:05.0".</summary>
    public static string Format(float seconds)
    {
        // Tenths are cut, not rounded, so a time never reads better than it was.
        int tenths = (int)MathF.Floor(seconds * 10f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10);
    }
}
