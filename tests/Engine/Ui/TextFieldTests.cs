/*
 * Drives text fields through simulated keys, typing, clipboard and mouse, and checks the text, the
 * focus and the platform's text input that result. The test framework makes a new instance for
 * each case, so each starts with its own page and empty fields. Input goes in through the
 * UiDriver, and most outcomes are read from the field's Value, often after typing a "|" that marks
 * where the caret was.
 */
using System.Numerics;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Engine.Tests.Ui;

public sealed class TextFieldTests : IDisposable
{
    private readonly Page _page = new(
        """
        <box name='form'>
          <text-field name='user'/><text-field name='gone' class='hidden'/><text-field name='pass' masked='true'/>
          <box><text-field name='covered'/><box class='sheet'/></box>
        </box>
        """,
        "text-field { width: 200px; height: 30px } .sheet { position: absolute; inset: 0 }");

    private UiDriver Ui => _page.Ui;

    /// <summary>
    /// Looked up anew at each use, because one test replaces the field while it runs and a stored
    /// reference would point to the removed one.
    /// </summary>
    private TextField User => Ui.Find<TextField>("user");

    public void Dispose() => _page.Dispose();

    /// <param name="keys">Key names, each after ^ for Control and + for Shift.</param>
    /// <param name="expected">The text once a last "|" is typed, which shows the caret or the selection.</param>
    [Theory]
    [InlineData("keep it", "Left Left Backspace", "keep|it")]
    [InlineData("keep it", "Home Delete Right", "e|ep it")]
    [InlineData("keep", "Delete Right Home Backspace Left", "|keep")]
    [InlineData("keep it", "+Left +Left", "keep |")]
    [InlineData("keep it", "+Left +Left Left", "keep |it")]
    [InlineData("keep it", "Home Right +End Right", "keep it|")]
    [InlineData("keep it safe", "^Left ^Backspace", "keep |safe")]
    [InlineData("keep it safe", "Home ^+Right ^X End ^V", "it safekeep |")]
    [InlineData("ab", "^A ^C End ^V ^V", "ababab|")]
    [InlineData("a👩‍🚀e\u0301漢", "Left Left Backspace", "a|e\u0301漢")]
    public void Keys_edit_the_text(string typed, string keys, string expected)
    {
        Ui.Fill("user", typed);

        // For "Home ^+Right ^X End ^V" the selection is "keep ", the cut leaves "it safe", and the
        // paste at the end gives "it safekeep ". In the last case two steps left pass the Chinese
        // character and the accented e, and Backspace removes the whole emoji sequence.
        foreach (string key in keys.Split(' '))
        {
            Ui.Press(
                Enum.Parse<Key>(key.TrimStart('^', '+')),
                (key.Contains('^') ? KeyModifiers.Control : 0) | (key.Contains('+') ? KeyModifiers.Shift : 0));
        }
        Ui.Type("|");

        Assert.Equal(expected, User.Value);
    }

    [Fact]
    public void A_held_key_repeats_and_only_real_changes_by_the_user_are_reported()
    {
        List<string> changes = [];
        User.ValueChanged += changes.Add;
        User.Value = "ab";
        Ui.Click("user");

        // Three presses meet two letters: they leave "a", then "", and the last finds nothing to
        // delete and reports nothing. The value set by code is not reported either.
        InputEvent repeat = InputEvent.KeyDown(Key.Backspace, isRepeat: true);
        Ui.Feed(InputEvent.KeyDown(Key.Backspace), repeat, repeat);

        Assert.Equal(["a", ""], changes);
    }

    /// <summary>
    /// The limit counts UTF-16 units. "abc" and one emoji make 5, the second emoji would make 7 and
    /// is dropped whole rather than split, "d" fills the sixth place and "e" no longer fits.
    /// </summary>
    [Fact]
    public void A_paste_becomes_one_line_and_is_cut_at_the_limit_between_characters()
    {
        User.MaxLength = 6;
        _page.Platform.Clipboard = "b\r\nc\t😀😀";
        Ui.Fill("user", "a");

        Ui.Press(Key.V, KeyModifiers.Control);
        Ui.Type("de");

        Assert.Equal("abc😀d", User.Value);
    }

    [Fact]
    public void A_whole_document_pasted_by_mistake_is_cut_even_without_a_limit()
    {
        _page.Platform.Clipboard = new string('m', 100_000);
        Ui.Click("user");

        Ui.Press(Key.V, KeyModifiers.Control);

        Assert.InRange(User.Value.Length, 100, 2000);
    }

    [Fact]
    public void Nothing_can_be_copied_or_cut_from_a_masked_field()
    {
        _page.Platform.Clipboard = "before";
        Ui.Fill("pass", "secret");

        // Select all comes first, so that copy and cut would have something to take.
        foreach (Key key in (Key[])[Key.A, Key.C, Key.X])
            Ui.Press(key, KeyModifiers.Control);

        Assert.Equal(("before", "secret"), (_page.Platform.Clipboard, Ui.Find<TextField>("pass").Value));
    }

    [Fact]
    public void The_mouse_places_the_caret_and_selects_also_in_a_text_that_has_scrolled()
    {
        const float LetterWidth = 13.9f;
        Ui.Fill("user", new string('m', 40));

        // Forty letters of 13.9 pixels are far wider than the field, so its right edge shows the
        // end of the text. The drag runs from before the last letter to before the fourth from the
        // end, position 39 to 36, and the typed character replaces those three letters.
        Ui.Drag(new Vector2(199 - LetterWidth, 15), new Vector2(199 - 4 * LetterWidth, 15));
        Ui.Type("|");

        Assert.Equal(new string('m', 36) + "|m", User.Value);
    }

    /// <summary>
    /// The hidden field and the one under the sheet are passed over, which leaves user and pass.
    /// Tab wraps from pass to user, and Shift+Tab wraps back the other way.
    /// </summary>
    [Fact]
    public void Tab_goes_round_the_fields_within_reach_unless_a_listener_takes_the_key()
    {
        List<string?> focused = [];
        Ui.Click("user");
        foreach (KeyModifiers modifiers in (KeyModifiers[])[KeyModifiers.None, KeyModifiers.None, KeyModifiers.Shift])
        {
            Ui.Press(Key.Tab, modifiers);
            focused.Add(_page.Panel.Focused?.Name);
        }
        // Stopping the event at the form keeps Tab from moving the focus, so pass still has it at
        // the end.
        _page["form"].KeyDown += key => key.StopPropagation();
        Ui.Press(Key.Tab);

        Assert.Equal(["pass", "user", "pass"], focused);
        Assert.Equal("pass", _page.Panel.Focused?.Name);
    }

    [Theory]
    [InlineData("click elsewhere")]
    [InlineData("hide")]
    [InlineData("disable")]
    [InlineData("remove")]
    public void The_focus_and_text_input_end(string how)
    {
        // Held in a variable because the "remove" case takes the field out of the page, where a
        // lookup by name would no longer find it.
        TextField user = User;
        int losses = 0;
        user.FocusLost += () => losses++;
        Ui.Click("user");
        Assert.True(_page.Platform.TextInput);

        if (how == "click elsewhere")
            Ui.Down(new Vector2(500, 500));
        if (how == "remove")
            _page["form"].Clear();
        _page["form"].SetClass("hidden", how == "hide");
        _page["form"].IsEnabled = how != "disable";
        Ui.Type("x");

        Assert.Equal((1, "", false), (losses, user.Value, _page.Platform.TextInput));
    }

    [Fact]
    public void No_key_is_lost_when_every_change_rebuilds_the_field_and_hands_the_focus_on()
    {
        // Each letter replaces the field that received it, so the next one must arrive at the new
        // field, with the focus already handed on. The handler is attached after Value is set, so
        // filling the new field cannot start another rebuild.
        void Rebuild(string text)
        {
            _page["form"].Clear();
            TextField field = _page["form"].Add(new TextField { Name = "user", Value = text });
            field.ValueChanged += Rebuild;
            field.Schedule(field.Focus);
        }
        Rebuild("");

        Ui.Feed(InputEvent.Typed("a"), InputEvent.Typed("b"), InputEvent.Typed("c"));

        Assert.Equal("abc", User.Value);
        Assert.True(_page.Platform.TextInput);
    }
}
