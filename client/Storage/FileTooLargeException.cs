namespace Vaultbrink.Client.Storage;

/// <summary>A file that holds more than it ever should, which is therefore taken for damaged.</summary>
public sealed class FileTooLargeException(string path, int maxBytes)
    : IOException($"larger than {maxBytes} bytes, so taken for damaged: '{path}'");
