/*
 * Checks the desktop device services through the platform's static calls: a headless host is
 * started with them as its device, then Handheld and Application are called as a game would call
 * them. Vibration is read back from a CameraShake, opened pages from a recording fake.
 */
using System.Numerics;
using SummitDrop.Desktop.Device;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Hosting;

namespace SummitDrop.Desktop.Tests.Device;

public sealed class DesktopDeviceServicesTests
{
    sealed class RecordingWeb : IDeviceServices
    {
        public readonly List<string> Opened = new();
        public void Vibrate() { }
        public void OpenUrl(string url) => Opened.Add(url);
        public void Quit(int exitCode) { }
    }

    [Fact]
    public void Vibration_shakes_the_camera_briefly_then_stops()
    {
        var shake = new CameraShake();
        using var host = new HeadlessHost(new EngineOptions { Device = new DesktopDeviceServices(shake, new RecordingWeb()) });

        Assert.Equal(Vector3.Zero, shake.Advance(0.016f));
        Handheld.Vibrate();
        Assert.True(Log.Contains("Vibrate"));
        // ToArray runs the ten steps once, 0.16 s in all. Left lazy, each assertion below would
        // enumerate again and advance the shake further.
        var offsets = Enumerable.Range(0, 10).Select(_ => shake.Advance(0.016f)).ToArray();
        Assert.Contains(offsets, o => o.Length() > 0.01f);
        Assert.All(offsets, o => Assert.True(o.Length() <= CameraShake.Amplitude * 1.6f));
        shake.Advance(CameraShake.DefaultSeconds);
        Assert.False(shake.Active);
        Assert.Equal(Vector3.Zero, shake.Advance(0.016f));
    }

    [Fact]
    public void Web_pages_go_to_the_opener_and_quit_ends_the_loop()
    {
        var web = new RecordingWeb();
        using var host = new HeadlessHost(new EngineOptions { Device = new DesktopDeviceServices(new CameraShake(), web) });

        Application.OpenURL("https://example.org/summit?x=1");
        Application.OpenURL("file:///etc/passwd");
        // The file address is dropped before it reaches the opener, so the list holds the https
        // one alone.
        Assert.Equal(new[] { "https://example.org/summit?x=1" }, web.Opened);

        Application.Quit(3);
        // The fake's Quit does nothing, so the request and its code are read from the engine.
        Assert.True(Engine.QuitRequested);
        Assert.Equal(3, Engine.ExitCode);
    }

}
