using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>A player's machine for the real program to run on: a display and a home folder of its own.</summary>
internal sealed class Computer(int width = 1280, int height = 720) : IDisposable
{
    private readonly TempFolder _home = new();

    public int Width => width;

    public int Height => height;

    public VirtualDisplay Display { get; } = new(width, height);

    /// <summary>A path inside the folder in which the game keeps the user's data.</summary>
    public string DataPath(string relativePath) => _home[Path.Combine("Vaultbrink", relativePath)];

    public Dictionary<string, string?> Environment() => new()
    {
        ["DISPLAY"] = Display.Name,
        ["WAYLAND_DISPLAY"] = null,
        ["XDG_RUNTIME_DIR"] = null,
        ["XDG_DATA_HOME"] = _home.Path,
        ["XDG_CONFIG_HOME"] = _home["config"],
        ["MESA_SHADER_CACHE_DIR"] = _home["shaders"],
    };

    public ChildProcess StartGame(params string[] arguments) => StartGame(Environment(), arguments);

    // A shell's background job ignores SIGINT, and the game would inherit that from the test run.
    public static ChildProcess StartGame(Dictionary<string, string?> environment, params string[] arguments) =>
        new("env", ["--default-signal=INT", "dotnet", typeof(Window).Assembly.Location, .. arguments], environment);

    /// <summary>Waits for the game's window to show, and returns its id.</summary>
    public string FindWindow() => Display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Vaultbrink$");

    public void Dispose()
    {
        Display.Dispose();
        _home.Dispose();
    }
}
