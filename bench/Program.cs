using Vaultbrink.Bench;
using Vaultbrink.Bench.Frames;
using Vaultbrink.Bench.Rules;
using Vaultbrink.Bench.Server;
using Vaultbrink.Bench.Toolkit;
using Vaultbrink.Bench.Update;

Command[] commands =
[
    new("replay", "the rules core on the reference runs", ReplayBench.Run),
    new("fight", "frames of a crowded fight at 1280 x 720, under Xvfb", FightBench.Run),
    new("hud", "what the HUD adds to a fight's frames, under Xvfb", HudBench.Run),
    new("loadout", "rebuilding the loadout page with every card variant, under Xvfb", LoadoutBench.Run),
    new("runs", "what twenty runs in a row leave behind, under Xvfb", RunsBench.Run),
    new("menu", "unchanged frames of each menu page at 1280 x 720, under Xvfb", MenuBench.Run),
    new("server", "verifying and crediting runs from 32 clients", SubmitBench.RunAsync),
    new("update", "frames and memory while a package of 90 MiB downloads", DownloadBench.Run),
    new("toolkit", "styling, layout and painting of the UI", ToolkitBench.Run),
];

if (args.Except(commands.Select(command => command.Name)).Any())
{
    Console.Error.WriteLine("Usage: dotnet run -c Release --project bench -- [command ...]   (none runs all)");
    foreach (Command command in commands)
        Console.Error.WriteLine($"  {command.Name,-12}{command.Summary}");
    return 2;
}

foreach (Command command in commands.Where(command => args.Length == 0 || args.Contains(command.Name)))
{
    Console.WriteLine($"{command.Name}: {command.Summary}");
    await command.RunAsync();
}
return 0;
