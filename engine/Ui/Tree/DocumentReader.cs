/*
 * Turns an XML file into elements under a bare root and returns them with the style rules met on
 * the way. Read makes one reader per call; Include and ReadChildren then call each other to walk
 * the tags depth first. An include tag puts the other file's children under the current parent, a
 * style tag adds rules, and other tags become elements through Create and TrySet. The stack of
 * open files serves relative paths, the check for circular includes and the position in faults, so
 * SourceOf and Fault need a file on it.
 */
using System.Xml;
using System.Xml.Linq;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Builds a tree of elements from an XML file and those that it includes, and gathers their stylesheets.
/// </summary>
internal sealed class DocumentReader(Func<string, string> readFile)
{
    private readonly List<StyleRule> _rules = [];
    private readonly HashSet<string> _sheets = [];
    private readonly Stack<string> _files = [];

    public static (UiElement Root, List<StyleRule> Rules) Read(string path, Func<string, string> readFile)
    {
        DocumentReader reader = new(readFile);
        UiElement root = new();
        reader.Include(path, root);
        return (root, reader._rules);
    }

    private void Include(string path, UiElement parent)
    {
        // Only files still open count: one file may be included twice side by side, while a.xml
        // including b.xml including a.xml throws instead of recursing without end.
        if (_files.Contains(path))
            throw new UiException($"{path} includes itself.");

        _files.Push(path);
        XElement document = Parse(path);
        if (document.Name != "ui")
            throw Fault(document, "the outermost tag must be <ui>");
        ReadChildren(document, parent);
        _files.Pop();
    }

    private XElement Parse(string path)
    {
        try
        {
            // SetLineInfo keeps the line numbers that Fault reports. Whitespace between tags is
            // dropped by default, so indentation is not loose text to ReadChildren.
            return XElement.Parse(readFile(path), LoadOptions.SetLineInfo);
        }
        catch (XmlException fault)
        {
            throw new UiException($"{path}: {fault.Message}", fault);
        }
    }

    private void ReadChildren(XElement tag, UiElement parent)
    {
        if (tag.Nodes().OfType<XText>().Any())
            throw Fault(tag, $"<{tag.Name}> holds loose text; a label takes it in its \"text\" attribute");

        foreach (XElement child in tag.Elements())
        {
            if (child.Name == "include")
                Include(SourceOf(child), parent);
            else if (child.Name == "style")
                AddSheet(SourceOf(child));
            else
                ReadChildren(child, parent.Add(Create(child)));
        }
    }

    private void AddSheet(string path)
    {
        // Add returns false for a path already seen, so a sheet named twice is read once and its
        // rules keep the place of the first mention.
        if (_sheets.Add(path))
            _rules.AddRange(StyleSheetReader.Read(path, readFile(path)));
    }

    private string SourceOf(XElement tag)
    {
        string source = tag.Attribute("src")?.Value ?? throw Fault(tag, $"<{tag.Name}> needs a \"src\"");
        string including = _files.Peek();
        // Paths are relative to the including file: parts/row.xml in ui/menu/main.xml becomes
        // ui/menu/parts/row.xml. Without a slash LastIndexOf gives -1, so the prefix is empty.
        return including[..(including.LastIndexOf('/') + 1)] + source;
    }

    private UiElement Create(XElement tag)
    {
        UiElement element = tag.Name.LocalName switch
        {
            "box" => new UiElement(),
            "label" => new Label(),
            "button" => new Button(),
            "text-field" => new TextField(),
            "scroll-view" => new ScrollView(),
            _ => throw Fault(tag, $"the tag <{tag.Name}> is not supported"),
        };
        foreach (XAttribute attribute in tag.Attributes())
        {
            if (!TrySet(element, attribute.Name.LocalName, attribute.Value))
                throw Fault(tag, $"{attribute} is not supported on <{tag.Name}>");
        }
        return element;
    }

    /// <summary>
    /// Returns false for an unknown attribute and also for a value that no case takes, such as a
    /// max-length of "ten"; Create turns that into a fault. A Button is a Label, so it takes "text"
    /// too.
    /// </summary>
    private static bool TrySet(UiElement element, string attribute, string value)
    {
        switch (element, attribute, value)
        {
            case (_, "name", _):
                element.Name = value;
                return true;
            case (_, "class", _):
                element.WithClasses(value.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                return true;
            case (_, "pointer", "pass"):
                element.PassesPointer = true;
                return true;
            case (Label label, "text", _):
                label.Text = value;
                return true;
            case (TextField field, "placeholder", _):
                field.Placeholder = value;
                return true;
            case (TextField field, "masked", "true"):
                field.IsMasked = true;
                return true;
            case (TextField field, "max-length", _) when int.TryParse(value, out int length):
                field.MaxLength = length;
                return true;
            case (ScrollView view, "direction", "horizontal"):
                view.Direction = Axis.Horizontal;
                return true;
            default:
                return false;
        }
    }

    private UiException Fault(XElement tag, string reason) =>
        new($"{_files.Peek()}:{((IXmlLineInfo)tag).LineNumber}: {reason}.");
}
