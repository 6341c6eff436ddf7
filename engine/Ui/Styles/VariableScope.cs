namespace Vaultbrink.Engine.Ui;

/// <summary>The custom properties that one element declares, over those that it inherits.</summary>
internal sealed class VariableScope(VariableScope? outer, Dictionary<string, string> declared)
{
    private const string Call = "var(";
    private const int DeepestReference = 32;

    /// <summary>The value of a custom property with its own references filled in; null when it has none.</summary>
    public string? Find(string name, int depth = 0)
    {
        if (depth > DeepestReference)
            throw new FormatException($"{name} refers to itself");
        return declared.TryGetValue(name, out string? value) ? Substitute(value, depth + 1) : outer?.Find(name, depth);
    }

    /// <summary>Fills in every var(); null when one names a property without a value and has no fallback.</summary>
    public string? Substitute(string value, int depth = 0)
    {
        for (int start; (start = value.IndexOf(Call, StringComparison.Ordinal)) >= 0;)
        {
            int end = ValueReader.ClosingBracket(value, start);
            string[] arguments = value[(start + Call.Length)..end].Split(',', 2, StringSplitOptions.TrimEntries);
            if ((Find(arguments[0], depth) ?? arguments.ElementAtOrDefault(1)) is not { } replacement)
                return null;
            value = value[..start] + replacement + value[(end + 1)..];
        }
        return value;
    }
}
