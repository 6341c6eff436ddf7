/*
 * Starts a server with an Android release in its settings, then checks both the announcement that
 * clients fetch and the refusal of tickets to builds below the minimum.
 */
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Platform;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

public sealed class ReleaseTests
{
    [Fact]
    public async Task The_configured_release_is_announced_and_older_android_builds_get_no_tickets()
    {
        using var server = new TestServer(new()
        {
            ["Android:LatestVersionCode"] = "10300",
            ["Android:MinVersionCode"] = "10200",
            ["Android:VersionName"] = "1.3",
            ["Android:ApkUrl"] = "https://example.com/a.apk",
            ["Android:Sha256"] = "abc",
            ["Android:Notes"] = "Faster",
        });
        var player = await TestPlayer.RegisterAsync(server);

        // Compares the exact text, so a renamed or reordered field, or another rules version,
        // fails here.
        Assert.Equal(
            """{"rulesVersion":5,"android":{"latestVersionCode":10300,"minVersionCode":10200,"versionName":"1.3","""
            + "\"apkUrl\":\"https://example.com/a.apk\",\"sha256\":\"abc\",\"notes\":\"Faster\"}}",
            RecordJson.Wire.Encode((await server.Connect().GetClientConfigAsync()).Value));
        // The minimum is tested at its edge: with 1.3 as 10300, 1.1.99 falls just below 10200 and
        // 1.2 meets it. Windows 1.0 passes because the minimum binds Android only.
        Assert.Equal(426, await TicketStatus(PlatformKind.Android, "1.1.99"));
        Assert.Equal(200, await TicketStatus(PlatformKind.Android, "1.2"));
        Assert.Equal(200, await TicketStatus(PlatformKind.Windows, "1.0"));

        async Task<int> TicketStatus(PlatformKind platform, string version)
        {
            var api = server.Connect(platform, version);
            api.SetToken(player.Token);
            return (await api.StartRunAsync()).Status;
        }
    }
}
