using Vaultbrink.Bench;
using Vaultbrink.Bench.Frames;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.Bench.Rules;
using Vaultbrink.Bench.Server;
using Vaultbrink.Bench.Toolkit;
using Vaultbrink.Bench.Update;
using Vaultbrink.Bench.WholeGame;

Command[] commands =
[
    new("start", "the real program, from its start to its title", StartBench.Run) { Needs = ["Xvfb"] },
    new("memory", "the real program's peak, over every page and a fight", MemoryBench.RunAsync)
    {
        Needs = ["Xvfb", "xdotool"],
    },
    Command.InWindow("fight", "frames of a crowded fight at 1280 x 720", FightBench.Run),
    Command.InWindow("hud", "what the HUD adds to a fight's frames", HudBench.Run),
    Command.InWindow("menu", "frames of each menu page at 1280 x 720, with a full account", MenuBench.Run),
    Command.InWindow("loadout", "rebuilding the loadout page with every card variant", LoadoutBench.Run),
    Command.InWindow("runs", "what twenty runs in a row leave behind", RunsBench.Run),
    new("toolkit", "styling, layout and painting of the UI", ToolkitBench.Run) { UsesGameRuntime = true },
    new("replay", "the rules core on the reference runs", ReplayBench.Run),
    new("server", "verifying runs from 32 clients, a flood of the largest logs, and cheap attacks", async () =>
    {
        await SubmitBench.RunAsync();
        await FloodBench.RunAsync();
        await AttackBench.RunAsync();
    }),
    new("update", "frames and memory while a package of 90 MiB downloads", DownloadBench.Run),
];

if (args is [ConnectionHolder.Argument, ..])
    return await ConnectionHolder.RunAsync(args);

if (args is [Command.InThisProcess, string name])
{
    await commands.Single(command => command.Name == name).RunAsync();
    return 0;
}

if (args.Except(commands.Select(command => command.Name)).Any())
{
    Console.Error.WriteLine("Usage: dotnet run -c Release --project bench -- [command ...]   (none runs all)");
    foreach (Command command in commands)
        Console.Error.WriteLine($"  {command.Name,-12}{command.Summary}");
    return 2;
}

string figures = Path.GetTempFileName();
Environment.SetEnvironmentVariable(RunFigures.FileVariable, figures);
bool allRan = true;
foreach (Command command in commands.Where(command => args.Length == 0 || args.Contains(command.Name)))
{
    Console.WriteLine($"{command.Name}: {command.Summary}");
    allRan &= command.TryRunApart();
}

File.Delete(figures);
return allRan ? 0 : 1;
