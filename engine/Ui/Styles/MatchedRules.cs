using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// The rules that match an element, weakest first, as a path in a tree. Equal lists are one object, so that a list can
/// be a dictionary key at no cost.
/// </summary>
internal sealed class MatchedRules(MatchedRules? weaker, Declaration[] strongest)
{
    private readonly Dictionary<Declaration[], MatchedRules> _continuations = [];

    private IEnumerable<Declaration> Declarations => weaker?.Declarations.Concat(strongest) ?? strongest;

    public MatchedRules Then(StyleRule rule)
    {
        if (!_continuations.TryGetValue(rule.Declarations, out MatchedRules? longer))
            _continuations[rule.Declarations] = longer = new MatchedRules(this, rule.Declarations);
        return longer;
    }

    public ComputedStyle Under(InheritedStyle parent, Log log)
    {
        if (!parent.Computed.TryGetValue(this, out ComputedStyle? style))
            parent.Computed[this] = style = Compute(parent, log);
        return style;
    }

    private ComputedStyle Compute(InheritedStyle parent, Log log)
    {
        Declaration[] declarations = [.. Declarations.OrderBy(declaration => declaration.IsImportant)];
        Declaration[] handedDown = [.. declarations.Where(declaration => declaration.Property is not { IsInherited: false })];
        ComputedStyle style = new(parent.Derive(handedDown, (declaration, scratch, context) =>
            Apply(declaration, scratch, context, log)));

        style.BorderColors = new(style.Inherited.Color);
        foreach (Declaration declaration in declarations.Where(one => one.Property is { IsInherited: false }))
            Apply(declaration, style, style.Inherited, log);
        return style;
    }

    /// <summary>Loading tried one value of each custom property; a fault in another must not end the game.</summary>
    private static void Apply(Declaration declaration, ComputedStyle style, InheritedStyle context, Log log)
    {
        try
        {
            declaration.TryApply(style, context);
        }
        catch (UiException fault)
        {
            log.Error(fault.Message);
        }
    }
}
