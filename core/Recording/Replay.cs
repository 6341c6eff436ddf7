namespace Vaultbrink.Core;

/// <summary>
/// Plays a run again from its log. A log that cannot be played is an <see cref="InvalidDataException"/>. The work is
/// bounded only by the log's <see cref="InputLog.TotalTicks"/>, so look at that first when a stranger sent it.
/// </summary>
public static class Replay
{
    /// <summary>Whether the log leads to the very tick and state hash that it claims.</summary>
    public static bool Verify(InputLog log)
    {
        Simulation sim = Run(log);
        return sim.Tick == log.TotalTicks && sim.StateHash() == log.FinalHash;
    }

    /// <summary>The simulation as the log leaves it.</summary>
    public static Simulation Run(InputLog log)
    {
        Simulation sim = Start(log);
        Continue(sim, log);
        return sim;
    }

    /// <summary>Plays the rest of the log on a simulation that may be part of the way in.</summary>
    public static void Continue(Simulation sim, InputLog log)
    {
        try
        {
            var cursor = new LogCursor(sim, log);
            while (!cursor.AtEnd)
                sim.Step(cursor.PrepareStep());
        }
        catch (Exception error) when (RecordCodec.IsRefusedByRules(error))
        {
            throw Unplayable(error);
        }
    }

    private static Simulation Start(InputLog log)
    {
        const int Oldest = Simulation.MinRulesVersion;
        const int Newest = Simulation.RulesVersion;

        if (!Simulation.PlaysRules(log.RulesVersion))
        {
            throw RecordCodec.DataError(
                $"The log was played on rules version {log.RulesVersion}, this core plays {Oldest} to {Newest}.");
        }

        try
        {
            return new Simulation(log.CreateConfig());
        }
        catch (Exception error) when (RecordCodec.IsRefusedByRules(error))
        {
            throw Unplayable(error);
        }
    }

    private static InvalidDataException Unplayable(Exception cause) =>
        new("The log holds values that the rules cannot play.", cause);
}
