/*
 * Gives Selector.Matches the facts it tests, and lets it climb through Parent until that is null.
 */
namespace Vaultbrink.Engine.Ui;

/// <summary>An element as selectors see it.</summary>
internal sealed class StyleNode(string typeName)
{
    public string TypeName => typeName;

    public string Name { get; set; } = "";

    public List<string> Classes { get; } = [];

    public ElementStates States { get; set; }

    public StyleNode? Parent { get; set; }
}
