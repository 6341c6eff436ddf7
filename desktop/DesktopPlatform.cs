using System.Reflection;
using Vaultbrink.Client.Storage;
using Vaultbrink.Engine.Platform;
using static SDL.SDL3;

namespace Vaultbrink.Desktop;

/// <summary>A desktop computer, with one window as its screen. The main loop keeps the two in step.</summary>
public sealed class DesktopPlatform(string dataFolder, LaunchArguments arguments, Log log) : IPlatform
{
    // Signals arrive on another thread.
    private volatile bool _quitRequested;

    public PlatformKind Kind => OperatingSystem.IsWindows() ? PlatformKind.Windows : PlatformKind.Other;

    public string Version { get; } =
        typeof(DesktopPlatform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!
            .InformationalVersion;

    public string DataFolder => dataFolder;

    public LaunchArguments Arguments => arguments;

    public Preferences Preferences { get; } = new(dataFolder, log, LocalDisk.Instance.Read);

    public Log Log => log;

    /// <summary>Measured between frames, so that everything in one frame sees the same size.</summary>
    public ScreenInfo Screen { get; internal set; }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool TextInput { get; set; }

    public bool QuitRequested => _quitRequested;

    /// <summary>The first failure's code once the app has been asked to quit with one; otherwise 0.</summary>
    public int ExitCode { get; private set; }

    public void Quit() => Quit(exitCode: 0);

    public void Quit(int exitCode)
    {
        if (ExitCode == 0)
            ExitCode = exitCode;
        _quitRequested = true;
    }
}
