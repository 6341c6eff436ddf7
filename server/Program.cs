/*
 * Builds the server from its command-line arguments and runs it until shutdown.
 */
namespace Vaultbrink.Server;

internal static class Program
{
    private static Task Main(string[] args) => GameServer.Build(GameServer.CreateBuilder(args)).RunAsync();
}
