namespace Vaultbrink.Engine.Platform;

/// <summary>The command line, searched in order and compared exactly.</summary>
public sealed class LaunchArguments(params string[] arguments)
{
    public IReadOnlyList<string> All => arguments;

    public bool Has(string name) => arguments.Contains(name);

    /// <summary>The argument after the first one equal to the name; null when the name is absent or last.</summary>
    public string? ValueOf(string name)
    {
        int index = Array.IndexOf(arguments, name);
        return index >= 0 && index + 1 < arguments.Length ? arguments[index + 1] : null;
    }
}
