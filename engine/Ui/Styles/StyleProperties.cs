/*
 * Builds the table from property names to the code that reads their values. The private
 * constructor fills it when All is initialized, and StyleSheetReader then looks up each
 * declaration through Find, where a null result is accepted only for names that begin with two
 * hyphens. The stored setters run later, against a ComputedStyle and a reader of the value.
 */
using System.Numerics;

namespace Vaultbrink.Engine.Ui;

using Setter = System.Action<Vaultbrink.Engine.Ui.ComputedStyle, Vaultbrink.Engine.Ui.ValueReader>;

/// <summary>Every property that the toolkit supports, by name.</summary>
internal sealed partial class StyleProperties
{
    /// <summary>
    /// Must stay above All: static initializers run in textual order, and AddSides needs this array
    /// during construction. The index is the side number that setters receive.
    /// </summary>
    private static readonly string[] SideNames = ["top", "right", "bottom", "left"];

    private readonly Dictionary<string, StyleProperty> _byName = [];

    private StyleProperties()
    {
        AddFlex();
        AddBox();
        AddText();
        AddBackground();
        AddBorders();
        AddTransform();
    }

    public static StyleProperties All { get; } = new();

    public StyleProperty? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// Dictionary.Add throws on a name already registered, so a duplicate fails while All is being
    /// built.
    /// </summary>
    private void Add(string name, Setter apply) => _byName.Add(name, new StyleProperty(apply, false, false));

    private void AddInherited(string name, Action<InheritedStyle, ValueReader> apply, bool appliesFirst = false) =>
        _byName.Add(name, new StyleProperty((style, value) => apply(style.Inherited, value), true, appliesFirst));

    /// <summary>Adds a shorthand for four sides and a property for each of them.</summary>
    /// <param name="nameOfSide">A format in which {0} stands for the side.</param>
    private void AddSides<T>(
        string shorthand, string nameOfSide, Func<ValueReader, T> read, Action<ComputedStyle, int, T> set)
    {
        // For "4px 8px", Sides yields 4 for top and bottom, 8 for right and left.
        Add(shorthand, (style, value) => SetEach(style, value.Sides(read), set));
        foreach ((int side, string name) in SideNames.Index())
            Add(string.Format(nameOfSide, name), (style, value) => set(style, side, read(value)));
    }

    private static void SetEach<T>(ComputedStyle style, Sides<T> values, Action<ComputedStyle, int, T> set)
    {
        for (int side = 0; side < SideNames.Length; side++)
            set(style, side, values[side]);
    }

    private void AddTransform()
    {
        Add("rotate", (style, value) => style.RotationRadians = value.Accept("none") ? 0f : value.Radians());
        Add("scale", (style, value) =>
        {
            float across = value.Accept("none") ? 1f : value.Fraction();
            // A single value scales both axes: "50%" gives (0.5, 0.5), "1 2" gives (1, 2).
            style.Scale = new Vector2(across, value.AtEnd ? across : value.Fraction());
        });
        Add("translate", (style, value) =>
        {
            style.TranslateX = value.Accept("none") ? 0f : value.Length();
            style.TranslateY = value.AtEnd ? 0f : value.Length();
        });
    }
}
