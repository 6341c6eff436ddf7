using Vaultbrink.Client.Storage;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.TestSupport;

/// <summary>A device without a window, whose every property the test may set. Its data folder is temporary.</summary>
public sealed class FakePlatform : IPlatform, IDisposable
{
    private readonly TempFolder _folder = new();

    public PlatformKind Kind { get; set; }

    public IAndroidBridge? AndroidBridge { get; set; }

    public string Version { get; set; } = "1.0.0";

    public string DataFolder => _folder.Path;

    public LaunchArguments Arguments { get; set; } = new();

    /// <summary>Read at first use, so that a test can put a preferences file in place before.</summary>
    public Preferences Preferences => field ??= new Preferences(DataFolder, Log, LocalDisk.Instance.Read);

    public MemoryLog Log { get; } = new();

    Log IPlatform.Log => Log;

    public ScreenInfo Screen { get; set; } = new(1280, 720);

    public string Clipboard { get; set; } = "";

    public bool TextInput { get; set; }

    public bool QuitRequested { get; private set; }

    public int ExitCode { get; private set; }

    public void Quit() => Quit(exitCode: 0);

    public void Quit(int exitCode)
    {
        QuitRequested = true;
        if (ExitCode == 0)
            ExitCode = exitCode;
    }

    public void Dispose() => _folder.Dispose();
}
