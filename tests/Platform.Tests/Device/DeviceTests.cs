using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Tests.Device;

public sealed class DeviceTests : IDisposable
{
    sealed class RecordingDevice : IDeviceServices
    {
        public readonly List<string> Calls = new();
        public void Vibrate() => Calls.Add("vibrate");
        public void OpenUrl(string url) => Calls.Add("open " + url);
        public void Quit(int exitCode) => Calls.Add("quit " + exitCode);
        public string Clipboard = "";
        public void CopyText(string text) => Clipboard = text;
        public string PasteText() => Clipboard;
    }

    readonly RecordingDevice device = new();
    readonly HeadlessHost host;

    public DeviceTests() => host = new HeadlessHost(new EngineOptions { Device = device });
    public void Dispose() => host.Dispose();

    const string Play = "https://play.google.com";

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a b", null)]
    [InlineData("https://example.com/a%20b?x=1#top", "https://example.com/a%20b?x=1#top")]
    [InlineData("market://details?id=org.example.app", Play + "/store/apps/details?id=org.example.app")]
    [InlineData("market://details?id=", Play + "/store/apps/details?id=")]
    [InlineData("market://details?id=com.x&referrer=y", Play + "/store/apps/details?id=com.x")]
    [InlineData("market://details?id=a%26b", Play + "/store/apps/details?id=a%26b")]
    [InlineData("market://dev?id=1234567890", Play + "/store/apps/dev?id=1234567890")]
    [InlineData("market://search?q=summit+drop", Play + "/store/search?q=summit%20drop")]
    [InlineData("market://details", null)]
    [InlineData("market://install?id=com.x", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("data:text/html,hi", null)]
    [InlineData("ftp://example.com/x", null)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", null)]
    [InlineData("/store/apps/details?id=x", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    [InlineData("https://example.com/\nSet-Cookie: x", null)]
    [InlineData("https://example.com/\u0000", null)]
    [InlineData("https://example.com/\u202Egpj.exe", null)]
    [InlineData("https://user:secret@example.com/", null)]
    [InlineData("https://", null)]
    public void Only_web_addresses_and_store_links_are_opened(string url, string? opened)
    {
        Application.OpenURL(url);
        if (opened == null)
        {
            Assert.Empty(Application.OpenedUrls);
            Assert.Empty(device.Calls);
            Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Text.StartsWith("OpenURL refused"));
        }
        else
        {
            Assert.Equal([opened], Application.OpenedUrls);
            Assert.Equal(["open " + opened], device.Calls);
        }
    }

    [Fact]
    public void Store_links_follow_the_configured_store_web_address()
    {
        Application.StoreWebBase = "https://store.example.org/";
        Application.OpenURL("market://details?id=" + Application.identifier);
        Assert.Equal(["https://store.example.org/store/apps/details?id=" + Application.identifier], Application.OpenedUrls);
    }

    [Theory]
    [InlineData("file:///store")]
    [InlineData("https://store.example.org/?q=1")]
    [InlineData("store.example.org")]
    public void The_store_web_address_must_be_a_plain_web_address(string webBase)
        => Assert.Throws<ArgumentException>(() => Application.StoreWebBase = webBase);

    [Fact]
    public void Copied_text_reaches_the_hosts_clipboard_and_a_paste_is_cut_to_a_small_size()
    {
        Clipboard.Copy("4K7QM-9XP2T");
        Assert.Equal("4K7QM-9XP2T", device.Clipboard);
        Assert.Equal("4K7QM-9XP2T", Clipboard.Paste());
        device.Clipboard = new string('x', 100_000);
        Assert.Equal(Clipboard.MaxPaste, Clipboard.Paste().Length);
    }

    [Fact]
    public void Vibrate_logs_and_reaches_the_host()
    {
        Handheld.Vibrate();
        Assert.Equal(1, Log.Count("Vibrate"));
        Assert.Equal(["vibrate"], device.Calls);
    }

    [Fact]
    public void Quit_asks_the_engine_and_the_host_to_end()
    {
        Assert.False(Engine.QuitRequested);
        Application.Quit();
        Assert.True(Engine.QuitRequested);
        Assert.Equal(0, Engine.ExitCode);
        Assert.Equal(["quit 0"], device.Calls);
    }

    [Fact]
    public void Settings_start_at_their_defaults_in_every_run()
    {
        Application.identifier = "com.other";
        Application.targetFrameRate = 30;
        Application.OpenURL("https://example.com/");
        using var next = new HeadlessHost();
        Assert.Equal(new ProductInfo().PackageName, Application.identifier);
        Assert.Equal(-1, Application.targetFrameRate);
        Assert.Equal(Play, Application.StoreWebBase);
        Assert.Empty(Application.OpenedUrls);
    }

    [Fact]
    public void Without_host_services_every_call_only_logs()
    {
        using var plain = new HeadlessHost();
        Application.OpenURL("https://example.com/");
        Handheld.Vibrate();
        Application.Quit(3);
        Assert.Contains(Log.Entries, e => e.Text.Contains("would open https://example.com/"));
        Assert.Contains(Log.Entries, e => e.Text.Contains("quit with exit code 3"));
        Assert.Equal(3, Engine.ExitCode);
    }

    /// <summary>A folder holding an opener program that writes the arguments it was given to a file beside it.</summary>
    static string OpenerIn(string folder, bool executable = true)
    {
        Directory.CreateDirectory(folder);
        string program = Path.Combine(folder, "xdg-open");
        File.WriteAllText(program, "#!/bin/sh\nprintf '%s\\n' \"$@\" > \"$(dirname \"$0\")/opened\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | (executable ? UnixFileMode.UserExecute : 0));
        return program;
    }

    [Theory]
    // PATH as folder names (cwd: the current folder, bin: an absolute folder with the opener, plain: one with a
    // file of that name that cannot run, "": an empty entry), the folder whose opener runs ("-": none)
    [InlineData("bin", "bin")]
    [InlineData("plain:bin", "bin")]
    [InlineData("bin:cwd", "bin")]
    [InlineData(".:bin", "bin")]
    [InlineData(":", "-")]
    [InlineData(".", "-")]
    [InlineData("plain", "-")]
    [InlineData("", "-")]
    public void The_opener_is_run_by_its_absolute_path_on_PATH_never_from_the_current_folder(string path, string runs)
    {
        using var temp = new Storage.TempFolder();
        string cwd = temp.File("cwd"), bin = temp.File("bin"), plain = temp.File("plain");
        OpenerIn(cwd);
        OpenerIn(bin);
        OpenerIn(plain, executable: false);
        string searchPath = string.Join(':', path.Split(':').Select(p => p switch { "cwd" or "bin" or "plain" => temp.File(p), _ => p }));
        string before = Environment.CurrentDirectory;
        Environment.CurrentDirectory = cwd;
        try
        {
            var services = new SystemDeviceServices(searchPath: searchPath);
            const string url = "https://example.com/$(touch%20x);`id`";
            services.OpenUrl(url);
            if (runs == "-")
            {
                Assert.Null(services.StartInfo(url));
                Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning
                    && e.Text == $"Device: no program to open web pages is installed ('xdg-open' is not on PATH); {url} was not opened");
                Thread.Sleep(200);
            }
            else
            {
                var start = services.StartInfo(url)!;
                Assert.False(start.UseShellExecute);
                Assert.Equal(Path.Combine(temp.File(runs), "xdg-open"), start.FileName);
                Assert.Equal([url], start.ArgumentList);
                string opened = Path.Combine(temp.File(runs), "opened");
                for (int i = 0; i < 200 && !File.Exists(opened); i++) Thread.Sleep(10);
                Assert.Equal(url + "\n", File.ReadAllText(opened));
            }
            Assert.False(File.Exists(Path.Combine(cwd, "opened")), "the opener in the current folder ran");
            Assert.False(File.Exists(Path.Combine(plain, "opened")));
        }
        finally { Environment.CurrentDirectory = before; }
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_a_warning_not_a_crash()
    {
        new SystemDeviceServices("/nonexistent/opener").OpenUrl("https://example.com/");
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'/nonexistent/opener' is not on PATH"));
    }
}
