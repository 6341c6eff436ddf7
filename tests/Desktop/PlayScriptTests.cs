/*
 * Runs the play script as a child process and checks its exit code, its output and what it leaves
 * behind. Each test gets its own Computer and a loopback port that the constructor reserves; Play
 * hands both to the script through its environment, and Dispose gives them up.
 */
using System.Net;
using System.Net.Sockets;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

public sealed class PlayScriptTests : IDisposable
{
    private readonly Computer _computer = new(640, 360);

    // Bound but not listening, it keeps other tests off the port and leaves it free for the script's server.
    private readonly Socket _port = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    /// <summary>
    /// Port 0 lets the system pick a free one, which Port reads back from the bound socket.
    /// </summary>
    public PlayScriptTests() => _port.Bind(new IPEndPoint(IPAddress.Loopback, 0));

    private int Port => ((IPEndPoint)_port.LocalEndPoint!).Port;

    public void Dispose()
    {
        _port.Dispose();
        _computer.Dispose();
    }

    [Fact]
    public void The_script_plays_against_a_server_of_its_own_and_takes_it_down_afterwards()
    {
        using ChildProcess play = Play("-vbkBot", "1", "-vbkSpeed", "50", "-vbkQuitWhenDone");

        Assert.Equal(0, play.WaitForExit());
        Assert.Matches("run saved, sending\n.* synced\n", play.Output);
        Assert.True(File.Exists(_computer.DataPath("server.db")));
        // The reserving socket does not listen, so only a server that the script left running
        // could accept this connection.
        Assert.Throws<SocketException>(() => new TcpClient("127.0.0.1", Port));
    }

    [Fact]
    public void A_port_in_use_gets_a_clear_message()
    {
        // Listening turns the reservation into a port that is truly taken.
        _port.Listen();

        using ChildProcess play = Play();

        Assert.Equal(1, play.WaitForExit());
        Assert.Contains($"Port {Port} is in use.", play.Output);
    }

    private ChildProcess Play(params string[] arguments)
    {
        Dictionary<string, string?> environment = _computer.Environment();
        environment["VAULTBRINK_PORT"] = $"{Port}";

        // Build servers would outlive the script and hold its output open.
        environment["MSBUILDDISABLENODEREUSE"] = "1";
        environment["UseSharedCompilation"] = "false";

        // The tests run from artifacts/bin/<project>/<configuration>.
        return new ChildProcess(Path.Combine(AppContext.BaseDirectory, "../../../../play"), arguments, environment);
    }
}
