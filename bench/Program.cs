using System.Diagnostics;
using Vaultbrink.Bench;
using Vaultbrink.Bench.Frames;
using Vaultbrink.Bench.Rules;
using Vaultbrink.Bench.Server;
using Vaultbrink.Bench.Toolkit;
using Vaultbrink.Bench.Update;
using Vaultbrink.Bench.WholeGame;

string[] display = ["Xvfb"];
string[] displayAndInput = [.. display, "xdotool"];
Command[] commands =
[
    new("start", "the real program, from its start to its title", StartBench.Run) { Needs = display },
    new("memory", "the real program, over every page and a fight", MemoryBench.RunAsync) { Needs = displayAndInput },
    new("fight", "frames of a crowded fight at 1280 x 720", FightBench.Run) { Needs = display },
    new("hud", "what the HUD adds to a fight's frames", HudBench.Run) { Needs = display },
    new("menu", "frames of each menu page at 1280 x 720, with a full account", MenuBench.Run) { Needs = display },
    new("loadout", "rebuilding the loadout page with every card variant", LoadoutBench.Run) { Needs = display },
    new("runs", "what twenty runs in a row leave behind", RunsBench.Run) { Needs = display },
    new("toolkit", "styling, layout and painting of the UI", ToolkitBench.Run),
    new("replay", "the rules core on the reference runs", ReplayBench.Run),
    new("server", "verifying and crediting runs from 32 clients", SubmitBench.RunAsync),
    new("update", "frames and memory while a package of 90 MiB downloads", DownloadBench.Run),
];

if (args.Except(commands.Select(command => command.Name)).Any())
{
    Console.Error.WriteLine("Usage: dotnet run -c Release --project bench -- [command ...]   (none runs all)");
    foreach (Command command in commands)
        Console.Error.WriteLine($"  {command.Name,-12}{command.Summary}");
    return 2;
}

Command[] chosen = [.. commands.Where(command => args.Length == 0 || args.Contains(command.Name))];
return chosen is [var only] ? await RunHereAsync(only) : chosen.Max(RunApart);

static async Task<int> RunHereAsync(Command command)
{
    Console.WriteLine($"{command.Name}: {command.Summary}");
    if (command.MissingPrograms.FirstOrDefault() is { } missing)
    {
        Console.Error.WriteLine($"  Not run: it needs {missing} on the PATH. On Debian and Ubuntu ./test installs it.");
        return 1;
    }

    await command.RunAsync();
    return 0;
}

// In a process of its own, so that it inherits neither the compiled code nor the memory of those before it.
static int RunApart(Command command)
{
    using var process = Process.Start("dotnet", [typeof(Command).Assembly.Location, command.Name]);
    process.WaitForExit();
    return process.ExitCode == 0 ? 0 : 1;
}
