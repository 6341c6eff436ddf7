/*
 * Checks how UI documents are loaded from XML and CSS, how faults in them are reported, and when
 * work scheduled on elements runs. Page wraps a panel whose elements are looked up by name, and
 * its Frame method advances the time.
 */
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Engine.Tests.Ui;

public sealed class DocumentTests
{
    [Fact]
    public void A_document_is_put_together_from_its_files_and_replaces_the_one_before()
    {
        // Paths are relative to the file that names them: b.css, named in ui/auth/auth.xml, is
        // looked up as ui/auth/b.css. The dictionary throws for any other spelling of a path.
        Dictionary<string, string> files = new()
        {
            ["ui/main.xml"] = "<ui><style src='a.css'/><box name='root'><include src='auth/auth.xml'/></box></ui>",
            ["ui/a.css"] = "#pass { border: 1px }",
            ["ui/auth/b.css"] = "#pass { border-top: 2px }",
            ["ui/auth/auth.xml"] = """
                <ui><style src='b.css'/>
                  <label name='title' class='big  b' text='Sign in' pointer='pass'/>
                  <text-field name='pass' placeholder='Password' masked='true' max-length='9'/>
                  <scroll-view name='list' direction='horizontal'/>
                </ui>
                """,
        };
        using Page page = new("<box name='old'/>");
        // The element is kept from before the load, since afterwards its name can no longer be
        // used to find it.
        UiElement old = page["old"];

        page.Panel.Load("ui/main.xml", file => files[file]);
        page.Frame();

        Assert.Null(old.Panel);
        // The included elements stand directly under root, where the include tag was, and the
        // double blank in the class list yields no empty class.
        Assert.Equal(
            ["label#title.big.b", "text-field#pass", "scroll-view#list"],
            page["root"].Children.Select(child => $"{child}"));
        Assert.True(page["title"] is Label { Text: "Sign in", PassesPointer: true });
        Assert.True(page["pass"] is TextField { Placeholder: "Password", IsMasked: true, MaxLength: 9 });
        Assert.True(page["list"] is ScrollView { Direction: Axis.Horizontal });
        // Both sheets address the same element, and the included one changes only the top border,
        // from 1 to 2.
        Assert.Equal(new Sides<float>(2, 1, 1, 1), page["pass"].BorderWidths);
        // The name exists but belongs to a Label, so asking for a Button is an error that quotes
        // the name.
        Assert.Contains("\"title\"", Assert.Throws<UiException>(() => page["root"].Find<Button>("title")).Message);
    }

    /// <summary>
    /// In turn: an unknown tag, an attribute the element does not have, text outside an attribute,
    /// a file that includes itself, and a tag left open.
    /// </summary>
    [Theory]
    [InlineData("<slider/>", "<slider>")]
    [InlineData("<box text='a'/>", "text=\"a\"")]
    [InlineData("<label>loose</label>", "loose text")]
    [InlineData("<include src='page.xml'/>", "includes itself")]
    [InlineData("<box>", "box")]
    public void A_faulty_document_is_an_error_that_names_the_file_and_the_fault(string tags, string named)
    {
        UiException error = Assert.Throws<UiException>(() => new Page(tags));

        Assert.StartsWith("page.xml", error.Message);
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void Scheduled_work_runs_once_when_it_is_due_unless_it_was_cancelled_or_its_element_removed()
    {
        using Page page = new("<box name='stays'/><box name='goes'><box name='inner'/></box>");
        List<string> ran = [];
        UiElement late = new();
        page["stays"].Schedule(() => ran.Add("next"));
        page["stays"].Schedule(() => ran.Add("delayed"), 0.5f);
        page["stays"].Schedule(() => ran.Add("cancelled"), 0.1f).Cancel();
        page["inner"].Schedule(() => ran.Add("removed"), 0.1f);
        // This element is in no panel yet, so its work waits until the element is attached.
        late.Schedule(() => ran.Add("attached"));

        page.Frame();
        // Removing the outer box also drops the work of the box inside it, although that would
        // fall due in the next frame.
        page["goes"].Remove();
        page.Frame(0.4f);
        Assert.Equal(["next"], ran);

        page["stays"].Add(late);
        page.Frame(0.1f);
        // Time runs far past every delay here, which shows that nothing runs a second time.
        page.Frame(1f);
        Assert.Equal(["next", "delayed", "attached"], ran);
    }
}
