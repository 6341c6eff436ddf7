using Vaultbrink.Core;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Game.Tests.Session;

/// <summary>Passes a source's input on to the host, and keeps what every tick got.</summary>
internal sealed class InputSpy(IInputSource source) : IInputSource
{
    public List<SimInput> Ticks { get; } = [];

    public void Poll() => source.Poll();

    public SimInput Read(Simulation sim)
    {
        Ticks.Add(source.Read(sim));
        return Ticks[^1];
    }
}
