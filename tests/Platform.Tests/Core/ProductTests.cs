/*
 * Starts a headless engine with a given product and with none, then compares the application
 * identifier and the user agent that a local HTTP server received from a real request.
 */
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Tests.Web;
using SummitDrop.Platform.Web;

namespace SummitDrop.Platform.Tests.Core;

/// <summary>The product's names reach the device and the network as the game hands them over.</summary>
public sealed class ProductTests : IDisposable
{
    readonly LocalHttpServer server = new();
    public void Dispose() => server.Dispose();

    public static TheoryData<ProductInfo?, string, string> Products => new()
    {
        { new ProductInfo { Name = "Tester", Version = "2.5", PackageName = "org.example.tester" }, "org.example.tester", "Tester/2.5" },
        { null, "org.example.game", "Game/1.0" },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public async Task The_package_name_and_the_user_agent_come_from_the_product(ProductInfo? product, string package, string userAgent)
    {
        // With no product the options are left untouched, so the second row checks the engine's
        // defaults.
        using var host = new HeadlessHost(product == null ? new EngineOptions() : new EngineOptions { Product = product });
        Assert.Equal(package, Application.identifier);

        server.Reply("/who", 200, "ok");
        var request = WebClient.GetText(server.Url("/who"));
        // The time limit turns a request that never finishes into a failure instead of a hang; a
        // frame is then run before the response code is read.
        await request.Finished.WaitAsync(TimeSpan.FromSeconds(10));
        host.Step();
        Assert.Equal(200, request.responseCode);
        Assert.Equal(userAgent, server.LastUserAgent);
    }
}
