using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>What an element hands down to its children. Elements that change none of it share their parent's.</summary>
internal sealed class InheritedStyle
{
    public TextStyle Text = new();
    public Color Color = Color.White;
    public Shadow[] TextShadows = [];
    public bool PassesPointer;
    public VariableScope Variables = new(null, []);

    /// <summary>The styles already computed under this one: a hundred alike tiles are computed once.</summary>
    public Dictionary<MatchedRules, ComputedStyle> Computed { get; } = [];

    public InheritedStyle Copy() => new()
    {
        Text = Text,
        Color = Color,
        TextShadows = TextShadows,
        PassesPointer = PassesPointer,
        Variables = Variables,
    };
}
