using Vaultbrink.Engine;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game;

namespace Vaultbrink.Desktop;

internal static class Program
{
    private const string Name = "Vaultbrink";

    private static int Main(string[] args)
    {
        // On Linux this is XDG_DATA_HOME, or ~/.local/share without it.
        string userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        string dataFolder = Path.Combine(userData, Name);
        using var log = new FileLog(Path.Combine(dataFolder, "game.log"), Console.Error);
        try
        {
            using var window = new Window(Name);
            Play(window, new DesktopPlatform(window, dataFolder, new LaunchArguments(args), log));
            return 0;
        }
        catch (WindowException exception)
        {
            log.Error(exception.Message);
            return 1;
        }
        catch (Exception exception)
        {
            // Left unhandled, it would skip the orderly quit that saves an open run, and miss the log file.
            log.Error(exception);
            return 1;
        }
    }

    private static void Play(Window window, DesktopPlatform platform)
    {
        using var app = new App(platform);
        using var drawer = new FrameDrawer(app, Window.GetProcAddress);
        _ = new GameScene(app, new DesktopKeyStore(platform.DataFolder), TimeProvider.System);
        new MainLoop(window, platform, app, drawer).Run();
    }
}
