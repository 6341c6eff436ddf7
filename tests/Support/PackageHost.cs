/*
 * Serves seeded random bytes over HTTP, in a manner chosen by the request path. Serve answers the
 * missing and moved paths at once and hands every other path to Transfer, which sends the package
 * in two halves. Between them a transfer waits if StallHalfWay was called, until Resume, Dispose
 * or a hang-up ends the wait. Release and Announce describe the package to a client, directly or
 * through a game server.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Vaultbrink.Client.Updates;

namespace Vaultbrink.TestSupport;

/// <summary>A web server on loopback that serves one package of random bytes, well or badly.</summary>
public sealed class PackageHost : IDisposable
{
    /// <summary>
    /// Serve does not look for this path: it gets the package in full because no other case
    /// applies.
    /// </summary>
    public const string Whole = "/whole";
    public const string Unsized = "/unsized";
    public const string Moved = "/moved";
    public const string CutHalfWay = "/cut";
    public const string Missing = "/missing";

    /// <summary>
    /// Release derives the version name from this, but Announce writes it out as 1.2.3, so change
    /// the two together.
    /// </summary>
    public const int VersionCode = 10203;

    private const int BlockBytes = 64 * 1024;

    private readonly WebApplication _app;
    /// <summary>
    /// Set by the test while request threads read it, hence volatile.
    /// </summary>
    private volatile TaskCompletionSource? _stall;
    private int _transfers;

    public PackageHost(int packageBytes = 2 * 1024 * 1024)
    {
        Package = new byte[packageBytes];
        new Random(1).NextBytes(Package);
        Sha256 = Convert.ToHexString(SHA256.HashData(Package));

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free one. Release reads the real address from Urls, which
        // holds it only after Start.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        _app.Run(Serve);
        _app.Start();
    }

    public byte[] Package { get; }

    /// <summary>In upper case.</summary>
    public string Sha256 { get; }

    /// <summary>The transfers that have begun, and have neither ended nor been hung up on.</summary>
    public int Transfers => Volatile.Read(ref _transfers);

    public UpdateInfo Release(string path = Whole, string? sha256 = null) => new()
    {
        Kind = UpdateKind.Optional,
        LatestVersionCode = VersionCode,
        VersionName = AppVersion.NameFromCode(VersionCode),
        ApkUrl = _app.Urls.Single() + path,
        Sha256 = sha256 ?? Sha256,
    };

    /// <summary>Starts a game server that tells phones of this package.</summary>
    public TestServer Announce(string apkUrl, int minVersionCode) => new(new()
    {
        ["Android:LatestVersionCode"] = $"{VersionCode}",
        ["Android:MinVersionCode"] = $"{minVersionCode}",
        ["Android:VersionName"] = "1.2.3",
        ["Android:ApkUrl"] = apkUrl,
        ["Android:Sha256"] = Sha256,
        ["Android:Notes"] = "{more} floors.",
    });

    /// <summary>Makes transfers wait half way, until <see cref="Resume"/>.</summary>
    public void StallHalfWay() => _stall = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// The finished source stays in place, so later transfers pass without waiting until
    /// StallHalfWay sets a new one.
    /// </summary>
    public void Resume() => _stall?.TrySetResult();

    public void Dispose()
    {
        Resume();
        ((IDisposable)_app).Dispose();
    }

    private Task Serve(HttpContext http)
    {
        if (http.Request.Path == Missing)
            http.Response.StatusCode = StatusCodes.Status404NotFound;
        else if (http.Request.Path == Moved)
            http.Response.Redirect(Whole);
        else
            return Transfer(http);
        return Task.CompletedTask;
    }

    private async Task Transfer(HttpContext http)
    {
        Interlocked.Increment(ref _transfers);
        try
        {
            // Null leaves the size unannounced. The cut path announces the whole length, though
            // only half follows.
            http.Response.ContentLength = http.Request.Path == Unsized ? null : Package.Length;
            await Send(http, Package.AsMemory(0, Package.Length / 2));
            if (_stall is { } stall)
                await stall.Task.WaitAsync(http.RequestAborted);

            // An answer that ends short of its announced length makes the server close the connection.
            if (http.Request.Path != CutHalfWay)
                await Send(http, Package.AsMemory(Package.Length / 2));
        }
        finally
        {
            // Reached too when the client hangs up during a stall, as RequestAborted then ends the
            // wait with an exception.
            Interlocked.Decrement(ref _transfers);
        }
    }

    private static async Task Send(HttpContext http, ReadOnlyMemory<byte> bytes)
    {
        for (int sent = 0; sent < bytes.Length; sent += BlockBytes)
            await http.Response.Body.WriteAsync(bytes.Slice(sent, Math.Min(BlockBytes, bytes.Length - sent)));
    }
}
