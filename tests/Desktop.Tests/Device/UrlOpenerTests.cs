/*
 * Checks which addresses UrlOpener passes to the system launcher, and in what form. The process
 * start is handed in as a delegate, so a test can capture the start info or throw without starting
 * anything.
 */
using System.Diagnostics;
using System.ComponentModel;
using SummitDrop.Desktop.Device;
using SummitDrop.Platform;

namespace SummitDrop.Desktop.Tests;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/game?id=1&x='a b'")]
    [InlineData("http://example.org/; rm -rf ~")]
    public void StartsXdgOpenDirectlyWithTheAddressAsOneArgument(string url)
    {
        ProcessStartInfo? started = null;
        Assert.True(UrlOpener.TryOpen(url, info => { started = info; return null; }));

        Assert.NotNull(started);
        Assert.Equal("xdg-open", started!.FileName);
        Assert.False(started.UseShellExecute);
        // AbsoluteUri escapes the spaces, and no shell is used, so "; rm -rf ~" stays part of one
        // argument and is not read as a command.
        Assert.Equal(new[] { new Uri(url).AbsoluteUri }, started.ArgumentList);
        Assert.Equal("", started.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("/relative/path")]
    [InlineData("not a url")]
    public void RefusesAnythingButWebAddresses(string url)
    {
        bool called = false;
        Assert.False(UrlOpener.TryOpen(url, _ => { called = true; return null; }));
        // A false result is not enough: the launcher must not have been called either.
        Assert.False(called);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(url));
    }

    [Fact]
    public void AMissingBrowserLauncherIsLoggedNotThrown()
    {
        // Process.Start throws this exception when it cannot find the program.
        Assert.False(UrlOpener.TryOpen("https://example.org/", _ => throw new Win32Exception(2, "No such file or directory")));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("could not open https://example.org/"));
    }
}
