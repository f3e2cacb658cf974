using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.Storage;

/// <summary>What the player sees of the store, and waiting for the store's writer, which works in real time.</summary>
internal static class StoreWatch
{
    /// <summary>The notice that progress is not saved is on screen.</summary>
    public static bool NoticeShown()
        => GameObject.Find("StoreNotice") is { } n && n.activeInHierarchy && n.GetComponentInChildren<Text>()!.text.StartsWith("PROGRESS");

    public static void WaitFor(Func<bool> condition, string what, double seconds = 2)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) Assert.Fail($"no {what} within {seconds} s");
            Thread.Sleep(10);
        }
    }
}
