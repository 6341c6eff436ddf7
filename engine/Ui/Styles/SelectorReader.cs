/*
 * Converts the selector tree of ExCSS into Selector objects that StyleNode can be matched against.
 * ReadList yields one Selector per comma-separated entry, ReadChain links the elements of an entry
 * through Ancestor, and AddConditions gathers what is asked of a single element. Anything without
 * a case of its own ends in the FormatException of Unsupported.
 */
using ExCSS;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Turns parsed selectors into ours. One that we do not support throws <see cref="FormatException"/>.
/// </summary>
internal static class SelectorReader
{
    private static readonly string[] TypeNames = ["box", "label", "button", "text-field", "scroll-view"];

    private static readonly Dictionary<string, ElementStates> PseudoClasses = new()
    {
        ["hover"] = ElementStates.Hover,
        ["active"] = ElementStates.Active,
        ["focus"] = ElementStates.Focus,
        ["disabled"] = ElementStates.Disabled,
        ["first-child"] = ElementStates.FirstChild,
        ["last-child"] = ElementStates.LastChild,
        ["root"] = ElementStates.Root,
    };

    public static List<Selector> ReadList(ISelector parsed) =>
        parsed is ListSelector list ? [.. list.Select(ReadChain)] : [ReadChain(parsed)];

    private static Selector ReadChain(ISelector parsed)
    {
        if (parsed is not ComplexSelector chain)
            return AddConditions(new Selector(), parsed);

        // Links come in source order, so each new selector takes the previous one as its ancestor
        // and the last, the element being styled, is returned. For ".menu > .row label", "label"
        // points to ".row", which points to ".menu" with IsChild set.
        Selector? last = null;
        bool isChild = false;
        foreach (CombinatorSelector link in chain)
        {
            last = AddConditions(new Selector { Ancestor = last, IsChild = isChild }, link.Selector);
            // The delimiter follows its selector, so it describes the step to the next link and is
            // kept for the next round.
            isChild = link.Delimiter == ">";
            // Blank means a descendant or the end of the chain; sibling combinators such as "+"
            // are refused.
            if (!isChild && !string.IsNullOrWhiteSpace(link.Delimiter))
                throw Unsupported(parsed);
        }
        return last ?? throw Unsupported(parsed);
    }

    /// <summary>
    /// Adds to the selector it is given and returns that same object, so the parts of a compound
    /// accumulate in one place.
    /// </summary>
    private static Selector AddConditions(Selector selector, ISelector parsed)
    {
        switch (parsed)
        {
            case AllSelector:
                break;
            case CompoundSelector compound:
                foreach (ISelector condition in compound)
                    AddConditions(selector, condition);
                break;
            case TypeSelector type when TypeNames.Contains(type.Name):
                selector.TypeName = type.Name;
                break;
            case IdSelector id:
                selector.Name = id.Id;
                break;
            case ClassSelector styleClass:
                selector.Classes.Add(styleClass.Class);
                break;
            case PseudoClassSelector pseudo when PseudoClasses.TryGetValue(pseudo.Class, out ElementStates state):
                selector.States |= state;
                break;
            case NotSelector { Inner: ListSelector excluded }:
                // Each entry becomes an exclusion of its own, and a match with any of them rejects
                // the element. Entries bypass ReadChain, so a combinator inside ":not()" is
                // refused.
                selector.Exclusions.AddRange(excluded.Select(one => AddConditions(new Selector(), one)));
                break;
            case NotSelector not:
                selector.Exclusions.Add(AddConditions(new Selector(), not.Inner));
                break;
            default:
                throw Unsupported(parsed);
        }
        return selector;
    }

    private static FormatException Unsupported(ISelector parsed) =>
        new($"the selector \"{parsed.Text.Trim()}\" is not supported");
}
