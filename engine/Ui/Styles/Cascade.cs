/*
 * Turns stylesheet rules into the computed style of a node. The constructor tries out the
 * declarations, ranks the rules from weakest to strongest and files each under a name or class.
 * Compute then tests only the candidates filed under the node's own keys, plus the unindexed ones,
 * and layers the matches by rank. What ancestor selectors depend on is noted as well, so that a
 * caller can ask whether a change on one element may restyle its descendants. Compute works in a
 * shared list, so calls must not overlap.
 */
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Engine.Ui;

/// <summary>The rules of all stylesheets of a document, indexed to find those that match an element.</summary>
internal sealed class Cascade
{
    private const string BuiltInCss = """
        button { justify-content: center; align-items: center; text-align: center; }
        text-field { justify-content: center; min-width: 120px; white-space: nowrap; text-transform: none; }
        text-field { text-align: left; text-overflow: clip; }
        scroll-view { overflow: hidden; }
        """;

    /// <summary>Weakest first; the lists below hold indices into it.</summary>
    private readonly StyleRule[] _rules;
    private readonly Dictionary<string, List<int>> _byName = [];
    private readonly Dictionary<string, List<int>> _byClass = [];
    /// <summary>
    /// Rules whose selector has neither name nor class, tried against every node.
    /// </summary>
    private readonly List<int> _unindexed = [];
    private readonly List<int> _matched = [];

    private readonly HashSet<string> _ancestorClasses = [];
    private readonly List<(Selector Ancestor, ElementStates States)> _ancestorStates = [];

    private readonly MatchedRules _noRules = new(null, []);
    private readonly InheritedStyle _rootStyle = new();
    private readonly Log _log;

    /// <param name="rules">In the order written: of two equally specific rules the later one wins.</param>
    public Cascade(IReadOnlyList<StyleRule> rules, Log log)
    {
        _log = log;
        Validate([.. rules.SelectMany(rule => rule.Declarations).Distinct()]);
        List<StyleRule> builtIn = StyleSheetReader.Read("built-in", BuiltInCss);
        // OrderBy is stable, so equal specificity keeps the written order: 10, 1, 10 becomes 1,
        // 10, 10. The built-in rules go first whatever their specificity, so they are weaker than
        // every stylesheet rule.
        _rules = [.. builtIn, .. rules.OrderBy(rule => rule.Selector.Specificity)];
        foreach ((int rank, StyleRule rule) in _rules.Index())
        {
            IndexFor(rule.Selector).Add(rank);
            for (Selector? ancestor = rule.Selector.Ancestor; ancestor is not null; ancestor = ancestor.Ancestor)
                NoteAncestor(ancestor);
        }
    }

    public ComputedStyle Compute(StyleNode node, InheritedStyle? parent)
    {
        _matched.Clear();
        Match(node, _unindexed);
        Match(node, _byName.GetValueOrDefault(node.Name));
        foreach (string name in node.Classes)
            Match(node, _byClass.GetValueOrDefault(name));
        // The lists were searched one after another, so the ranks are out of order; sorting lets
        // the strongest rule be added last.
        _matched.Sort();

        MatchedRules rules = _noRules;
        foreach (int rank in _matched)
            rules = rules.Then(_rules[rank]);
        return rules.Under(parent ?? _rootStyle, _log);
    }

    /// <summary>Whether adding or removing the class can change which rules match an element's descendants.</summary>
    public bool ReachesDescendants(string styleClass) => _ancestorClasses.Contains(styleClass);

    /// <summary>Whether a change of the states can change which rules match the node's descendants.</summary>
    public bool ReachesDescendants(StyleNode node, ElementStates changed)
    {
        foreach ((Selector ancestor, ElementStates states) in _ancestorStates)
        {
            if ((states & changed) != 0 && ancestor.MatchesIdentity(node))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Tries every declaration now, so that a fault shows at start-up and not when a rare state does.
    /// </summary>
    private static void Validate(List<Declaration> declarations)
    {
        // The first value of each custom property serves for the trial, whatever selector it
        // stands under.
        Dictionary<string, string> variables = [];
        foreach (Declaration custom in declarations.Where(declaration => declaration.Property is null))
            variables.TryAdd(custom.Name, custom.Value);

        ComputedStyle trial = new(new InheritedStyle { Variables = new VariableScope(null, variables) });
        if (declarations.Find(declaration => !declaration.TryApply(trial, trial.Inherited)) is { } unresolved)
            throw unresolved.Fault("no stylesheet sets this custom property");
    }

    private List<int> IndexFor(Selector selector)
    {
        // One key is enough, since Match tests the full selector: a nameless rule with classes a
        // and b is filed under a alone. Being in a single list also keeps a rule from matching
        // once per key.
        if ((selector.Name ?? selector.Classes.FirstOrDefault()) is not { } key)
            return _unindexed;

        Dictionary<string, List<int>> index = selector.Name is null ? _byClass : _byName;
        index.TryAdd(key, []);
        return index[key];
    }

    private void NoteAncestor(Selector ancestor)
    {
        ElementStates states = ElementStates.None;
        foreach (Selector condition in WithExclusions(ancestor))
        {
            // Excluded classes count too: taking one away can make the ancestor match.
            _ancestorClasses.UnionWith(condition.Classes);
            states |= condition.States;
        }
        if (states != ElementStates.None)
            _ancestorStates.Add((ancestor, states));
    }

    /// <summary>
    /// Yields the selector itself, then its exclusions at any depth.
    /// </summary>
    private static IEnumerable<Selector> WithExclusions(Selector selector) =>
        selector.Exclusions.SelectMany(WithExclusions).Prepend(selector);

    private void Match(StyleNode node, List<int>? candidates)
    {
        // No rule is filed under this name or class.
        if (candidates is null)
            return;
        foreach (int rank in candidates)
        {
            if (_rules[rank].Selector.Matches(node))
                _matched.Add(rank);
        }
    }
}
