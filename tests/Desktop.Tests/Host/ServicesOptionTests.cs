using SummitDrop.Desktop.Hosting;
using SummitDrop.Desktop.Tests.Support;

namespace SummitDrop.Desktop.Tests.Host;

/// <summary>Where the window host finds the game's services: --services, the environment, else the built-in server.</summary>
public sealed class ServicesOptionTests
{
    [Theory]
    [InlineData("http://scores.example.org:5080", "http://scores.example.org:5080/")]
    [InlineData("https://example.org/summitdrop", "https://example.org/summitdrop/")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/")]
    public void A_services_address_ends_in_a_slash_so_the_services_paths_go_below_it(string given, string kept)
        => Assert.Equal(new Uri(kept), HostOptions.Parse(["--services", given]).ServicesUrl);

    [Theory]
    [InlineData("ftp://example.org/")]
    [InlineData("http://user:secret@example.org/")]
    [InlineData("http://example.org/?board=1")]
    [InlineData("example.org:5080")]
    public void A_bad_services_address_is_refused(string given)
    {
        var ex = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(["--services", given]));
        Assert.Contains("--services needs an http or https address", ex.Message);
    }

    [Fact]
    public void A_bad_address_in_the_environment_stops_the_game_before_its_window_opens()
    {
        var run = HostProcess.Run(["--frames", "1"], needsWindow: false,
            environment: new Dictionary<string, string> { [ServicesSeam.EnvironmentVariable] = "not an address", ["DISPLAY"] = "" });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("error: SUMMITDROP_SERVICES needs an http or https address", run.Errors);
    }
}
