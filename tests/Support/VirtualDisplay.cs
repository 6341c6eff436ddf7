using System.Runtime.InteropServices;

namespace Vaultbrink.TestSupport;

/// <summary>An X server of the test's own, on a display number that it picks itself.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly ChildProcess _server;

    public VirtualDisplay(int width = 1280, int height = 720)
    {
        // Without -noreset the server restarts whenever its last client leaves, and refuses the next for a moment.
        _server = new ChildProcess(
            "Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"]);
        Patience.Until(() => Number is not null || _server.HasExited);
        Name = ":" + (Number ?? throw new InvalidOperationException($"Xvfb did not start:\n{_server.Output}"));
    }

    /// <summary>The value for <c>DISPLAY</c>.</summary>
    public string Name { get; }

    private string? Number => _server.Output.Split('\n').FirstOrDefault(line => int.TryParse(line, out _));

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdotool(params string[] arguments)
    {
        using var tool = new ChildProcess("xdotool", arguments, new() { ["DISPLAY"] = Name });
        tool.WaitForExit();
        return tool.Output.Trim();
    }

    /// <summary>Makes the windows that this process opens from now on appear here.</summary>
    public void TakeOverProcess()
    {
        // Native libraries do not see what the runtime's own environment is set to.
        if (SetNativeVariable("DISPLAY", Name, 1) != 0 || SetNativeVariable("SDL_VIDEO_DRIVER", "x11", 1) != 0)
            throw new InvalidOperationException("The process's environment cannot be changed.");
    }

    public void Dispose()
    {
        // Asked to end, it removes its socket and lock file; killed, it would leave them behind.
        _server.Signal("TERM");
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
