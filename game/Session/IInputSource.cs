using Vaultbrink.Core;

namespace Vaultbrink.Game.Session;

/// <summary>Whoever decides a run's input: the player or a bot.</summary>
public interface IInputSource
{
    /// <summary>Samples what happened since the last poll. Called once a frame, and again before every step.</summary>
    void Poll();

    /// <summary>The input for the tick about to be played. Called once per step.</summary>
    SimInput Read(Simulation sim);
}
