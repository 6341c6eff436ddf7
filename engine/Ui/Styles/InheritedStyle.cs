using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// What an element hands down to its children. Elements that change none of it share their parent's, and those that
/// change it alike share one: a hover or a hiding that leaves it as it was restyles no descendant.
/// </summary>
internal sealed class InheritedStyle
{
    private readonly Dictionary<Declaration[], InheritedStyle> _derived = new(ReferenceSequence.Comparer);

    public TextStyle Text = new();
    public Color Color = Color.White;
    public Shadow[] TextShadows = [];
    public bool PassesPointer;
    public VariableScope Variables = new(null, []);

    /// <summary>The styles already computed under this one: a hundred alike tiles are computed once.</summary>
    public Dictionary<MatchedRules, ComputedStyle> Computed { get; } = [];

    /// <summary>What a child hands down whose inherited and custom properties are these, in the order they apply.</summary>
    public InheritedStyle Derive(Declaration[] declarations, Action<Declaration, ComputedStyle, InheritedStyle> apply)
    {
        if (declarations.Length == 0)
            return this;
        if (_derived.TryGetValue(declarations, out InheritedStyle? known))
            return known;

        InheritedStyle own = Copy();
        Dictionary<string, string> variables = [];
        foreach (Declaration custom in declarations.Where(declaration => declaration.Property is null))
            variables[custom.Name] = custom.Value;
        if (variables.Count > 0)
            own.Variables = new VariableScope(Variables, variables);

        // Only the inherited part of this scratch style is read: the rest belongs to each child's own computation.
        ComputedStyle scratch = new(own);
        foreach (Declaration declaration in declarations.Where(one => one.Property is { AppliesFirst: true }))
            apply(declaration, scratch, this);
        foreach (Declaration declaration in declarations.Where(one => one.Property is { AppliesFirst: false }))
            apply(declaration, scratch, own);
        _derived[declarations] = own;
        return own;
    }

    private InheritedStyle Copy() => new()
    {
        Text = Text,
        Color = Color,
        TextShadows = TextShadows,
        PassesPointer = PassesPointer,
        Variables = Variables,
    };

    /// <summary>Declarations are compared as the objects that the stylesheets hold, which never change.</summary>
    private sealed class ReferenceSequence : IEqualityComparer<Declaration[]>
    {
        public static ReferenceSequence Comparer { get; } = new();

        public bool Equals(Declaration[]? x, Declaration[]? y)
        {
            if (x is null || y is null || x.Length != y.Length)
                return ReferenceEquals(x, y);
            for (int index = 0; index < x.Length; index++)
            {
                if (!ReferenceEquals(x[index], y[index]))
                    return false;
            }
            return true;
        }

        public int GetHashCode(Declaration[] declarations)
        {
            HashCode hash = new();
            foreach (Declaration declaration in declarations)
                hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(declaration));
            return hash.ToHashCode();
        }
    }
}
