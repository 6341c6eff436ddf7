/*
 * Runs the server's assembly through dotnet in a child process, with the user's data folder
 * pointed at a temporary one. The test registers an account, kills the process without a chance to
 * shut down, and starts a second one on the moved database, where the old token must still work.
 */
using System.Text.RegularExpressions;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game.Net;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

/// <summary>The server as its own process, started as its keeper would start it.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly TempFolder _home = new();

    public void Dispose() => _home.Dispose();

    [Fact]
    public async Task What_was_answered_survives_a_kill_in_the_users_data_folder()
    {
        string token;
        using (var first = Start(out var api))
        {
            Assert.Equal(0, (await api.GetClientConfigAsync()).Value?.android?.latestVersionCode);
            token = (await api.RegisterAsync("ann", TestPlayer.Password)).Value!.token!;
            first.Signal("KILL");
            first.WaitForExit();
        }

        // Must wait for the exit above. After the move only the --Database argument leads to the
        // old data, so the setting is tested too.
        Directory.Move(_home["Vaultbrink"], _home["moved"]);
        using var second = Start(out var reconnected, "--Database", _home["moved/server.db"]);
        reconnected.SetToken(token);

        Assert.True((await reconnected.GetAccountAsync()).Ok);
    }

    private ChildProcess Start(out HttpGameApi api, params string[] arguments)
    {
        var server = new ChildProcess(
            "dotnet",
            [typeof(GameServer).Assembly.Location, "--urls", "http://127.0.0.1:0", .. arguments],
            new() { ["XDG_DATA_HOME"] = _home.Path });

        // Port 0 lets the system pick a free port, so the address is read from the output. An
        // early exit also ends the wait, and the assertion then shows that output.
        Patience.Until(() => Address().Success || server.HasExited);
        Assert.False(server.HasExited, server.Output);
        api = new HttpGameApi(Address().Value, new ClientBuild(PlatformKind.Other, "1"));
        return server;

        Match Address() => Regex.Match(server.Output, @"(?<=listening on: )\S+");
    }
}
