/*
 * Checks the server's limits on open connections: the total, the share of one address, and how
 * long an idle one is kept. Each test starts its own server with small limits in its settings,
 * opens raw connections and holds them while it looks at what the next one gets. A connection over
 * a limit is closed without an answer, which shows as an empty head. Since the server notices a
 * closed connection only after a while, the tests poll for the room to come back.
 */
using System.Diagnostics;
using System.Net;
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
            // The connection may open and take the request, so the refusal can be told only from
            // the missing answer.
            Assert.Equal("", await beyond.ReadHeadAsync());
        }

        idle.ForEach(connection => connection.Dispose());
        var api = server.Connect();
        // The condition makes a request before the body checks the time, so at least one try is
        // made, and each failed try is followed by a wait of 10 ms.
        for (var waited = Stopwatch.StartNew(); !(await api.GetClientConfigAsync()).Ok; await Task.Delay(10))
            Assert.True(waited.Elapsed < Patience.Limit, "The server never served again.");
    }

    [Fact]
    public async Task An_address_keeps_to_its_share_of_the_connections_and_a_named_proxy_has_none()
    {
        const int Share = 2;
        using var server = new TestServer(new()
        {
            ["Limits:ConnectionsPerAddress"] = $"{Share}",
            ["Proxies"] = "127.0.0.3",
        });
        byte[] request = Encoding.ASCII.GetBytes(RawRequest.Head("GET", "/v1/client-config", null, 0));
        var (full, other, proxy) =
            (IPAddress.Parse("127.0.0.2"), IPAddress.Parse("127.0.0.4"), IPAddress.Parse("127.0.0.3"));
        (IPAddress From, int Connections, int Served)[] cases =
        [
            (full, Share + 1, Share),
            (other, Share, Share),
            (proxy, Share + 2, Share + 2),
        ];

        // All are held open to the end, so that each address's connections are counted together.
        List<RawRequest> held = [];
        try
        {
            foreach (var (from, connections, served) in cases)
            {
                for (int i = 0; i < connections; i++)
                {
                    // The connection is added to the list before anything is awaited, so that the
                    // finally block closes it even when a send or a read throws.
                    held.Add(RawRequest.Open(server, from));
                    await held[^1].SendAsync(request);
                    string head = await held[^1].ReadHeadAsync();
                    bool answered = head.StartsWith("HTTP/1.1 200 ", StringComparison.Ordinal);
                    // The comparison binds tighter than the equality, so this reads answered == (i
                    // < served): with a share of 2, connections 0 and 1 must be answered and
                    // connection 2 must not.
                    Assert.True(answered == i < served, $"Connection {i + 1} from {from}: {head}");
                }
            }

            // The full address gets in again once one of its own goes.
            held[0].Dispose();
            for (var waited = Stopwatch.StartNew(); ; await Task.Delay(10))
            {
                // Each try is disposed at the end of the loop body, before the delay, so the tries
                // do not pile up and fill the share themselves.
                using var again = RawRequest.Open(server, full);
                await again.SendAsync(request);
                if ((await again.ReadHeadAsync()).StartsWith("HTTP/1.1 200 ", StringComparison.Ordinal))
                    break;
                Assert.True(waited.Elapsed < Patience.Limit, "The address never got in again.");
            }
        }
        finally
        {
            // By now the first connection has been disposed once already if the test got that far,
            // so RawRequest has to bear a second Dispose.
            held.ForEach(connection => connection.Dispose());
        }
    }

    [Fact]
    public async Task Idle_connections_and_slow_heads_are_closed_after_the_idle_time()
    {
        // Far less than the 130 seconds of keep-alive and the 30 for a head that the server would otherwise allow, and
        // far more than the second that it is given here, with the heartbeat that looks at it once a second.
        var soon = TimeSpan.FromSeconds(20);
        using var server = new TestServer(new() { ["Limits:IdleConnectionSeconds"] = "1" });
        // The three cases are different states to the server: no request begun, a request finished
        // and the connection kept alive, and a head that never ends.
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
            // The answer is read first, which also makes sure that the wait below starts after the
            // request was served.
            if (answered)
                Assert.StartsWith("HTTP/1.1 200 ", await connection.ReadHeadAsync());

            var waited = Stopwatch.StartNew();
            while (!connection.Closed && waited.Elapsed < soon)
                await Task.Delay(10);
            Assert.True(connection.Closed, $"A connection that sent {name} was kept for {soon}.");
        }
    }
}
