using Vaultbrink.Engine.Platform;

namespace Vaultbrink.TestSupport;

/// <summary>Keeps the warnings and errors for the test to look at.</summary>
public sealed class MemoryLog : Log
{
    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    /// <summary>The engine logs exceptions and carries on; this brings them back to the test.</summary>
    public void ThrowIfErrors()
    {
        if (Errors.Count > 0)
            throw new InvalidOperationException($"An error was logged: {Errors[0]}");
    }

    protected override void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
            Warnings.Add(message);
        else if (level == LogLevel.Error)
            Errors.Add(message);
    }
}
