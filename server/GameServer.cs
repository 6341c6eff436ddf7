using Microsoft.Extensions.Configuration.Memory;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Vaultbrink.Client.Wire;
using Vaultbrink.Server.Http;
using Vaultbrink.Server.Services;
using Vaultbrink.Server.Storage;

namespace Vaultbrink.Server;

/// <summary>
/// Puts the server together. It reads <c>Urls</c>, <c>Database</c> (a file), the section <c>Android</c> (the fields
/// of <see cref="AndroidReleaseDto"/>), the section <c>Limits</c> (those of <see cref="ServerLimits"/>) and
/// <c>Proxies</c> (<see cref="TrustedProxies"/>) from ordinary ASP.NET Core configuration.
/// </summary>
public static class GameServer
{
    private const string DatabaseKey = "Database";

    // Settings are read once. Watching for changes would put a watch on every folder under the working directory.
    public static WebApplicationBuilder CreateBuilder(params string[] arguments) =>
        WebApplication.CreateBuilder(["--hostBuilder:reloadConfigOnChange=false", .. arguments]);

    public static WebApplication Build(WebApplicationBuilder builder)
    {
        var settings = builder.Configuration;
        settings.Sources.Insert(0, new MemoryConfigurationSource { InitialData = Defaults() });

        var limits = settings.GetSection("Limits").Get<ServerLimits>() ?? new();
        var proxies = TrustedProxies.Read(settings);
        builder.WebHost.ConfigureKestrel(kestrel => ConnectionLimits.Apply(
            kestrel, kestrel.ApplicationServices.GetRequiredService<ServerLimits>(), proxies));
        builder.WebHost.UseSockets(ConnectionLimits.Apply);

        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services
            .AddSingleton(limits)
            .AddSingleton<SlowWork>()
            .AddSingleton(_ => new Database(settings[DatabaseKey]!))
            .AddSingleton(ReadRelease(settings.GetSection("Android")))
            .AddSingleton<AccountStore>()
            .AddSingleton<LoginStore>()
            .AddSingleton<RunStore>()
            .AddSingleton<SignInThrottle>()
            .AddSingleton<Authenticator>()
            .AddSingleton<RunLedger>()
            .AddSingleton<Endpoints>()
            .AddHostedService<QuietCollection>();

        var app = builder.Build();
        if (proxies is not null)
            app.UseForwardedHeaders(proxies);
        app.UseUnreadBodiesClosed();
        app.Services.GetRequiredService<Endpoints>().MapTo(app);
        return app;
    }

    private static Dictionary<string, string?> Defaults() => new()
    {
        [WebHostDefaults.ServerUrlsKey] = "http://127.0.0.1:5877",
        [DatabaseKey] = Path.Combine(UserDataFolder(), "Vaultbrink", "server.db"),
        ["Logging:LogLevel:Microsoft.AspNetCore"] = nameof(LogLevel.Warning),

        // Each connection beyond the bound would write two lines, and a flood of them would fill the log.
        ["Logging:LogLevel:Microsoft.AspNetCore.Server.Kestrel.Connections"] = nameof(LogLevel.Error),
    };

    private static string UserDataFolder() => Environment.GetFolderPath(
        Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    private static AndroidReleaseDto ReadRelease(IConfiguration section) => new()
    {
        latestVersionCode = section.GetValue<int>(nameof(AndroidReleaseDto.latestVersionCode)),
        minVersionCode = section.GetValue<int>(nameof(AndroidReleaseDto.minVersionCode)),
        versionName = section[nameof(AndroidReleaseDto.versionName)],
        apkUrl = section[nameof(AndroidReleaseDto.apkUrl)],
        sha256 = section[nameof(AndroidReleaseDto.sha256)],
        notes = section[nameof(AndroidReleaseDto.notes)],
    };
}
