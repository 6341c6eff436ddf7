using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

/// <summary>One server for all tests of a class. They do not disturb each other, as each has its own players.</summary>
public sealed class SharedServer : IDisposable
{
    public TestServer Server { get; } = new();

    public void Dispose() => Server.Dispose();
}
