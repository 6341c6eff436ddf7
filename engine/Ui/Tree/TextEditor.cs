using System.Globalization;
using System.Text;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// One line of text with a caret and a selection. Positions are indices into the text, and always lie between whole
/// characters as a reader sees them: an emoji or a letter with its accents is never split.
/// </summary>
internal sealed class TextEditor
{
    /// <summary>Every key and click measures the whole line, so a pasted document would stall the game.</summary>
    private const int DefaultMaxLength = 1000;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays when the caret moves.</summary>
    public int Anchor { get; private set; }

    /// <summary>In UTF-16 code units.</summary>
    public int MaxLength { get; set; } = DefaultMaxLength;

    public bool HasSelection => Caret != Anchor;

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>Every position that the caret can take.</summary>
    public int[] Stops { get; private set; } = [0];

    public void MoveCaret(int to, bool selecting = false)
    {
        Caret = Stops.FirstOrDefault(stop => stop >= to, Text.Length);
        Anchor = selecting ? Anchor : Caret;
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    /// <summary>The position one character or one word from the caret.</summary>
    /// <param name="direction">-1 is back, 1 forward.</param>
    public int Step(int direction, bool byWord)
    {
        int stop = Array.IndexOf(Stops, Caret);
        do
        {
            stop = Math.Clamp(stop + direction, 0, Stops.Length - 1);
        }
        while (byWord && !StartsWord(Stops[stop]));
        return Stops[stop];
    }

    /// <summary>Puts as much of the text as fits in place of the selection, without its control characters.</summary>
    public void Replace(string typed)
    {
        string before = Text[..SelectionStart];
        string after = Text[SelectionEnd..];
        string inserted = string.Concat(typed.EnumerateRunes().Where(character => !Rune.IsControl(character)));
        int room = MaxLength - before.Length - after.Length;
        inserted = inserted[..StopsOf(inserted).LastOrDefault(stop => stop <= room)];

        Text = before + inserted + after;
        Stops = StopsOf(Text);
        MoveCaret(before.Length + inserted.Length);
    }

    private bool StartsWord(int position) =>
        position == 0 || position == Text.Length || (Text[position - 1] == ' ' && Text[position] != ' ');

    private static int[] StopsOf(string text) => [.. StringInfo.ParseCombiningCharacters(text), text.Length];
}
