using Vaultbrink.Bots;
using Vaultbrink.Core;

namespace Vaultbrink.Game.Session;

/// <summary>Lets the autoplay bot play one run.</summary>
public sealed class BotInputSource(BotStyle style, int keepAtFloor) : IInputSource
{
    private readonly Bot _bot = new(style);

    /// <summary>From this floor on the loot is kept; left alone, the bot always goes deeper.</summary>
    public int KeepAtFloor => keepAtFloor;

    public void Poll()
    {
    }

    public SimInput Read(Simulation sim)
    {
        SimInput input = _bot.Decide(sim);
        bool keep = sim.Phase == SimPhase.Window && sim.Floor >= KeepAtFloor;
        return keep ? new SimInput(Window: WindowChoice.Keep) : input;
    }
}
