/*
 * Grades a message's severity; each public Log method fixes one.
 */
namespace Vaultbrink.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
