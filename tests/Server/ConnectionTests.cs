using System.Diagnostics;
using System.Text;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

public sealed class ConnectionTests
{
    [Fact]
    public async Task Connections_beyond_the_bound_are_closed_and_players_are_served_again_once_they_go()
    {
        const int Bound = 4;
        using var server = new TestServer(new() { ["Limits:Connections"] = $"{Bound}" });
        byte[] request = Encoding.ASCII.GetBytes(RawRequest.Head("GET", "/v1/client-config", null, 0));

        // Each is answered once, so that it is counted before the next comes: the server may take them up out of turn.
        List<RawRequest> idle = [];
        for (int i = 0; i < Bound; i++)
        {
            idle.Add(RawRequest.Open(server));
            await idle[i].SendAsync(request);
            Assert.StartsWith("HTTP/1.1 200 ", await idle[i].ReadHeadAsync());
        }

        using (var beyond = RawRequest.Open(server))
        {
            await beyond.SendAsync(request);
            Assert.Equal("", await beyond.ReadHeadAsync());
        }

        idle.ForEach(connection => connection.Dispose());
        var api = server.Connect();
        for (var waited = Stopwatch.StartNew(); !(await api.GetClientConfigAsync()).Ok; await Task.Delay(10))
            Assert.True(waited.Elapsed < Patience.Limit, "The server never served again.");
    }

    [Fact]
    public async Task Idle_connections_and_slow_heads_are_closed_after_the_idle_time()
    {
        // Far less than the 130 seconds of keep-alive and the 30 for a head that the server would otherwise allow, and
        // far more than the second that it is given here, with the heartbeat that looks at it once a second.
        var soon = TimeSpan.FromSeconds(20);
        using var server = new TestServer(new() { ["Limits:IdleConnectionSeconds"] = "1" });
        string request = RawRequest.Head("GET", "/v1/client-config", null, 0);
        (string Name, string Sent, bool Answered)[] cases =
        [
            ("nothing", "", false),
            ("a request, and then nothing", request, true),
            ("half a head", request[..(request.Length / 2)], false),
        ];

        foreach (var (name, sent, answered) in cases)
        {
            using var connection = RawRequest.Open(server);
            await connection.SendAsync(Encoding.ASCII.GetBytes(sent));
            if (answered)
                Assert.StartsWith("HTTP/1.1 200 ", await connection.ReadHeadAsync());

            var waited = Stopwatch.StartNew();
            while (!connection.Closed && waited.Elapsed < soon)
                await Task.Delay(10);
            Assert.True(connection.Closed, $"A connection that sent {name} was kept for {soon}.");
        }
    }
}
