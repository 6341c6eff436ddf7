using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game.Net;
using Vaultbrink.Server;
using Vaultbrink.Server.Rules;
using Vaultbrink.Server.Storage;

namespace Vaultbrink.TestSupport;

/// <summary>The real game server in this process, on a free loopback port, with a database of its own.</summary>
public sealed class TestServer : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Dictionary<string, string?> _settings;
    private readonly TimeProvider _clock;

    // Bound but never listening, it keeps the port ours while the server is stopped, and connections are refused.
    private readonly Socket _portHolder = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    private WebApplication? _app;

    /// <summary>Starts the server.</summary>
    /// <param name="settings">Its configuration, such as <c>["Android:MinVersionCode"] = "10200"</c>.</param>
    public TestServer(Dictionary<string, string?>? settings = null, TimeProvider? clock = null)
    {
        _portHolder.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Url = $"http://{_portHolder.LocalEndPoint}";
        _clock = clock ?? TimeProvider.System;
        // Tests make many accounts from loopback; one that counts registrations sets the bound it wants.
        _settings = new() { ["Limits:Registrations"] = "100000" };
        foreach (var (key, value) in settings ?? [])
            _settings[key] = value;
        _settings["Urls"] = Url;
        _settings["Database"] = DatabaseFile;
        _settings["Logging:LogLevel:Default"] = "Warning";
        Start();
    }

    public string Url { get; }

    public string DatabaseFile => _folder["server.db"];

    /// <summary>Starts a stopped server again, at the same address and with the same database.</summary>
    public void Start()
    {
        var builder = GameServer.CreateBuilder();
        builder.Configuration.AddInMemoryCollection(_settings);
        builder.Services.AddSingleton(_clock);
        _app = GameServer.Build(builder);
        _app.Start();
    }

    public void Stop()
    {
        if (_app is not { } app)
            return;

        // On another thread, because the caller's context may be one that only the caller pumps.
        Task.Run(() => app.StopAsync()).Wait();
        ((IDisposable)app).Dispose();
        _app = null;
    }

    public void Dispose()
    {
        Stop();
        _portHolder.Dispose();
        _folder.Dispose();
    }

    /// <summary>The game's own transport, pointed at this server and not signed in.</summary>
    public HttpGameApi Connect(PlatformKind platform = PlatformKind.Other, string version = "1.0") =>
        new(Url, new ClientBuild(platform, version));

    /// <summary>A registered player's account as the running server has it stored.</summary>
    public AccountDto AccountOf(string username) => Get<AccountStore>().Load(AccountId(username)).ToDto();

    /// <summary>Gives a registered player any state. A client sees it at its next sync.</summary>
    public AccountDto Edit(string username, Action<Account> edit) =>
        Get<AccountStore>().Change(AccountId(username), account =>
        {
            edit(account);
            return account.ToDto();
        });

    private string AccountId(string username) =>
        Get<LoginStore>().Find(username)?.AccountId ?? throw new ArgumentException($"{username} is not registered.");

    private T Get<T>()
        where T : notnull =>
        (_app ?? throw new InvalidOperationException("The server is stopped.")).Services.GetRequiredService<T>();
}
