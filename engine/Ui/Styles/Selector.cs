namespace Vaultbrink.Engine.Ui;

/// <summary>
/// The conditions on one element, such as "button.keep:hover", linked to those on its ancestors: ".menu > .row label"
/// is a chain of three that starts at "label".
/// </summary>
internal sealed class Selector
{
    private const int NameWeight = 1_000_000;
    private const int ClassWeight = 1_000;

    public string? TypeName { get; set; }

    public string? Name { get; set; }

    public List<string> Classes { get; } = [];

    public ElementStates States { get; set; }

    /// <summary>The arguments of its ":not()".</summary>
    public List<Selector> Exclusions { get; } = [];

    public Selector? Ancestor { get; set; }

    /// <summary>Only the parent may match <see cref="Ancestor"/>.</summary>
    public bool IsChild { get; set; }

    public int Specificity =>
        (Name is null ? 0 : NameWeight)
        + (Classes.Count + int.PopCount((int)States)) * ClassWeight
        + (TypeName is null ? 0 : 1)
        + Exclusions.Sum(exclusion => exclusion.Specificity)
        + (Ancestor?.Specificity ?? 0);

    public bool Matches(StyleNode node)
    {
        if ((node.States & States) != States || !MatchesIdentity(node))
            return false;
        foreach (Selector exclusion in Exclusions)
        {
            if (exclusion.Matches(node))
                return false;
        }
        if (Ancestor is null)
            return true;

        for (StyleNode? above = node.Parent; above is not null; above = IsChild ? null : above.Parent)
        {
            if (Ancestor.Matches(above))
                return true;
        }
        return false;
    }

    /// <summary>Looks at the type, the name and the classes alone.</summary>
    public bool MatchesIdentity(StyleNode node)
    {
        if ((Name is not null && Name != node.Name) || (TypeName is not null && TypeName != node.TypeName))
            return false;
        foreach (string name in Classes)
        {
            if (!node.Classes.Contains(name))
                return false;
        }
        return true;
    }
}
