using Vaultbrink.Bots;
using Vaultbrink.Core;
using Vaultbrink.Game.Session;

namespace Vaultbrink.TestSupport;

/// <summary>Whole runs played by the bot, as fast as they compute.</summary>
public static class BotRun
{
    /// <summary>Plays until the loot is kept on the given floor, or the run is wiped or abandoned.</summary>
    public static RecordingSimulation Play(SimConfig config, int keepAtFloor, Func<Simulation, bool>? abandon = null)
    {
        var run = new RecordingSimulation(config);
        var bot = new BotInputSource(BotStyle.Expert, keepAtFloor);
        while (!run.Sim.HasEnded && abandon?.Invoke(run.Sim) != true)
            run.Step(bot.Read(run.Sim));

        return run;
    }
}
