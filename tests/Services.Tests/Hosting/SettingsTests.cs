/*
 * Checks how ServicesSettings.Parse turns command-line arguments into settings, which defaults it
 * fills in and which reason it gives for a refusal. No server is started: the last test passes
 * parsed settings and an address straight to ServicesServer.Describe.
 */
using SummitDrop.Services.Hosting;

namespace SummitDrop.Services.Tests.Hosting;

public sealed class SettingsTests
{
    [Fact]
    public void Settings_are_read_from_the_command_line()
    {
        // Mixes both ways to give a value, "--data=/srv/sd" and a name followed by its value, and
        // lists two addresses in one argument, split at the semicolon.
        var s = ServicesSettings.Parse(["--urls", "http://0.0.0.0:6000;http://127.0.0.1:6001", "--data=/srv/sd", "--storage", "redis",
            "--redis", "cache:6380,password=x", "--redis-prefix", "prod:", "--max-score", "5000", "--feed", "/srv/feed"]);
        Assert.Equal(["http://0.0.0.0:6000", "http://127.0.0.1:6001"], s.Urls);
        // The feed folder has its own setting, while the database path still follows the data
        // folder.
        Assert.Equal(("/srv/sd", "/srv/feed", "/srv/sd/services.db"), (s.DataFolder, s.FeedPath, s.DatabasePath));
        Assert.Equal((StorageKind.Redis, "cache:6380,password=x", "prod:", 5000L), (s.Storage, s.RedisConfiguration, s.RedisPrefix,
            s.MaxScore));
    }

    [Fact]
    public void The_defaults_listen_on_loopback_only_and_keep_the_feed_in_the_data_folder()
    {
        var s = ServicesSettings.Parse([]);
        Assert.Equal(["http://127.0.0.1:5080"], s.Urls);
        Assert.Equal((StorageKind.Sqlite, ServicesSettings.DefaultMaxScore), (s.Storage, s.MaxScore));
        Assert.Equal(Path.Combine(s.DataFolder, "feed"), s.FeedPath);
    }

    [Theory]
    [InlineData("--port 80", "unknown setting '--port'")]
    [InlineData("--storage mysql", "takes sqlite or redis, not 'mysql'")]
    [InlineData("--max-score -5", "whole number above 0")]
    [InlineData("--max-score 0", "whole number above 0")]
    [InlineData("--max-score 1.5", "whole number above 0")]
    [InlineData("--urls https://x.example:443/path", "http://HOST:PORT")]
    [InlineData("--urls", "needs a value")]
    [InlineData("--help=yes", "takes no value")]
    public void A_bad_setting_is_refused_with_a_reason(string line, string reason)
    {
        // Splitting at spaces makes the argument array: "--port 80" becomes two arguments, and
        // "--urls" stays alone and so lacks its value.
        var ex = Assert.Throws<ServicesSettingsException>(() => ServicesSettings.Parse(line.Split(' ')));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void The_start_line_never_shows_the_redis_password()
    {
        // The password sits between the host and another option, so the line has to keep the host
        // and drop what follows "password=".
        var s = ServicesSettings.Parse(["--storage", "redis", "--redis", "cache.internal:6380,password=hunter2,ssl=true"]);
        string line = ServicesServer.Describe(s, [new Uri("http://127.0.0.1:5080/")]);
        Assert.StartsWith("services: listening on http://127.0.0.1:5080/ (redis at cache.internal:6380", line);
        Assert.DoesNotContain("hunter2", line);
    }
}
