using System.Diagnostics;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench;

/// <summary>A benchmark that can be asked for by name.</summary>
internal sealed record Command(string Name, string Summary, Func<Task> RunAsync)
{
    public const string InThisProcess = "--in-this-process";

    public Command(string name, string summary, Action run)
        : this(name, summary, () =>
        {
            run();
            return Task.CompletedTask;
        })
    {
    }

    /// <summary>The programs that it starts.</summary>
    public string[] Needs { get; init; } = [];

    /// <summary>Runs with the desktop program's runtime settings, not with the defaults that the server has.</summary>
    public bool UsesGameRuntime { get; init; }

    /// <summary>
    /// Starts with an empty shader cache of its own, as a player's first session does, so that the first times that it
    /// measures are a new player's.
    /// </summary>
    public bool ColdShaders { get; init; }

    public static Command InWindow(string name, string summary, Action run) =>
        new(name, summary, run) { Needs = ["Xvfb"], UsesGameRuntime = true, ColdShaders = true };

    /// <summary>Runs it in a new process, which inherits neither compiled code nor memory from another.</summary>
    public bool TryRunApart()
    {
        if (Array.Find(Needs, program => !IsOnPath(program)) is { } missing)
        {
            Console.Error.WriteLine($"  Not run: there is no {missing} on the PATH. On Debian, ./test installs it.");
            return false;
        }

        string bench = typeof(Command).Assembly.Location;
        string program = UsesGameRuntime ? typeof(Desktop.Window).Assembly.Location : bench;
        string settings = Path.ChangeExtension(program, "runtimeconfig.json");
        var start = new ProcessStartInfo("dotnet", ["exec", "--runtimeconfig", settings, bench, InThisProcess, Name]);

        // The driver reads it once, as the process opens its first window.
        using TempFolder? shaders = ColdShaders ? new() : null;
        if (shaders is not null)
            start.Environment["MESA_SHADER_CACHE_DIR"] = shaders.Path;

        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    private static bool IsOnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(folder => File.Exists(Path.Combine(folder, program)));
}
