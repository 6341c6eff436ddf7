namespace Vaultbrink.Engine.Platform;

/// <summary>Where an app reports what happened. Writing never throws.</summary>
public abstract class Log
{
    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Reports a fault that nobody expected, with its stack trace.</summary>
    public void Error(Exception exception) => Write(LogLevel.Error, exception.ToString());

    protected abstract void Write(LogLevel level, string message);
}
