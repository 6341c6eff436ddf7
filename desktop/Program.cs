using System.Runtime;
using Vaultbrink.Client.Storage;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game;

namespace Vaultbrink.Desktop;

internal static class Program
{
    private const string Name = "Vaultbrink";

    private static int Main(string[] args)
    {
        NativeHeap.MapLargeBlocksApart();
        // On Linux this is XDG_DATA_HOME, or ~/.local/share without it.
        string userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        string dataFolder = Path.Combine(userData, Name);
        using var log = new FileLog(Path.Combine(dataFolder, "game.log"), Console.Error, RegularFile.Create);

        // The runtime notes there which code a start needs, and at the next one compiles it ahead on another core.
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile("start.profile");
        try
        {
            var platform = new DesktopPlatform(dataFolder, new LaunchArguments(args), log);
            Play(platform);
            return platform.ExitCode;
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

    private static void Play(DesktopPlatform platform)
    {
        // Side by side: loading the graphics driver and building the scene are the two long steps of a start.
        Task<App> building = Task.Run(() => BuildGame(platform));
        using var window = new Window(Name);

        // Meanwhile the driver compiles the program that lays the title over the sky, which the drawer takes over.
        var ui = new UiShaders(Window.GetProcAddress);
        ui.Rehearse(window.Screen.Width, window.Screen.Height);
        using App app = building.GetAwaiter().GetResult();
        using var drawer = new FrameDrawer(app, ui);

        // The title shows at once, and the arena behind it as soon as its shaders are compiled.
        drawer.Scene.OpensWhole = true;
        new MainLoop(window, platform, app, drawer).Run();
    }

    private static App BuildGame(DesktopPlatform platform)
    {
        var app = new App(platform);
        _ = new GameScene(app, new DesktopKeyStore(platform.DataFolder), TimeProvider.System);

        // Tests start too many games to compile the whole of one for each.
        app.World.Root.Add(new Node("CodeWarmUp")).Add(new CodeWarmUp(GameScene.Assemblies));
        return app;
    }
}
