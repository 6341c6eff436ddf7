using System.Text.RegularExpressions;
using ExCSS;

namespace Vaultbrink.Engine.Ui;

/// <summary>Reads a CSS file. Browsers skip what they do not understand; here it is an error.</summary>
internal static partial class StyleSheetReader
{
    // The parser rewrites the properties that it knows and loses what it cannot read in them, such as a gradient
    // with a var(). Under this prefix it knows none and hands every value over as it was written.
    private const string Disguise = "x-";

    public static List<StyleRule> Read(string file, string css)
    {
        StylesheetParser parser = new(
            includeUnknownRules: true,
            includeUnknownDeclarations: true,
            tolerateInvalidSelectors: true,
            tolerateInvalidValues: true,
            preserveDuplicateProperties: true);
        string source = PropertyStart().Replace(WithoutComments(css), "$0" + Disguise);
        if (source.Count('{') != source.Count('}'))
            throw new UiException($"{file}: its braces do not pair up.");

        List<StyleRule> rules = [];
        foreach (IStylesheetNode node in parser.Parse(source).Children)
        {
            string origin = $"{file}:{node.StylesheetText.Range.Start.Line}";
            try
            {
                rules.AddRange(ReadRule(node, origin));
            }
            catch (FormatException fault)
            {
                throw new UiException($"{origin}: {fault.Message}.", fault);
            }
        }
        return rules;
    }

    private static IEnumerable<StyleRule> ReadRule(IStylesheetNode node, string origin)
    {
        string[] headAndBody = node.StylesheetText.Text.Split('{', '}');
        string head = headAndBody[0].Trim();
        if (node is not ExCSS.StyleRule rule || headAndBody.Length != 3)
            throw new FormatException($"the rule \"{head}\" is not supported");

        Declaration[] declarations = [.. rule.Style.Children.OfType<Property>().Select(one => Declare(one, origin))];
        int written = headAndBody[1].Split(';').Count(text => !string.IsNullOrWhiteSpace(text));
        if (written != declarations.Length)
            throw new FormatException($"a declaration of \"{head}\" cannot be read");
        return SelectorReader.ReadList(rule.Selector).Select(selector => new StyleRule(selector, declarations));
    }

    private static Declaration Declare(Property parsed, string origin)
    {
        string name = parsed.Name.StartsWith(Disguise, StringComparison.Ordinal)
            ? parsed.Name[Disguise.Length..]
            : parsed.Name;
        StyleProperty? property = StyleProperties.All.Find(name);
        if (property is null && !name.StartsWith("--", StringComparison.Ordinal))
            throw new FormatException($"the property \"{name}\" is not supported");
        return new Declaration(name, parsed.Original, property, parsed.IsImportant, origin);
    }

    /// <summary>Keeps the line breaks, so that errors name the right line.</summary>
    private static string WithoutComments(string css) =>
        Comment().Replace(css, comment => new string('\n', comment.ValueSpan.Count('\n')));

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"[{;]\s*(?=[a-z])")]
    private static partial Regex PropertyStart();
}
