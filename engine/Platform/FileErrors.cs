namespace Vaultbrink.Engine.Platform;

public static class FileErrors
{
    /// <summary>Whether the exception is the file system's refusal, and not a fault in the program.</summary>
    public static bool Covers(Exception exception) => exception is IOException or UnauthorizedAccessException;
}
