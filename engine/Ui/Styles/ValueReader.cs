namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Reads a property's value from left to right. A token is a word, a number, a quoted text, a whole function call, a
/// comma or a slash. Whatever does not fit throws <see cref="FormatException"/>.
/// </summary>
/// <param name="context">Gives the size of an "em" and the colour of the text.</param>
internal sealed partial class ValueReader(string text, InheritedStyle context)
{
    private readonly Queue<string> _tokens = Tokenize(text);

    public bool AtEnd => _tokens.Count == 0;

    /// <summary>Nothing is left of the current item of a comma-separated list.</summary>
    public bool AtItemEnd => AtEnd || Next == ",";

    private string Next => _tokens.TryPeek(out string? token) ? token : "";

    /// <summary>The index of the bracket that closes the one at <paramref name="open"/>.</summary>
    public static int ClosingBracket(string text, int open)
    {
        for (int index = open, depth = 0; index < text.Length; index++)
        {
            if (text[index] == '(')
                depth++;
            else if (text[index] == ')' && --depth == 0)
                return index;
        }
        throw new FormatException("a bracket is never closed");
    }

    /// <summary>Takes the next token if it is the given one.</summary>
    public bool Accept(string token)
    {
        bool isNext = Next.Equals(token, StringComparison.OrdinalIgnoreCase);
        if (isNext)
            _tokens.Dequeue();
        return isNext;
    }

    public void End()
    {
        if (!AtEnd)
            throw Expected("nothing more");
    }

    public FormatException Expected(string what) =>
        new($"expected {what} but found {(AtEnd ? "nothing" : $"\"{Next}\"")}");

    public T Keyword<T>(Dictionary<string, T> meanings) => meanings.ContainsKey(Next)
        ? meanings[_tokens.Dequeue()]
        : throw Expected(string.Join(" or ", meanings.Keys));

    /// <summary>Reads one of two keywords and tells whether it was the second.</summary>
    public bool Switch(string off, string on) => !Accept(off) && (Accept(on) ? true : throw Expected($"{off} or {on}"));

    public string QuotedText() => Next is ['"', .., '"'] ? _tokens.Dequeue()[1..^1] : throw Expected("a quoted text");

    /// <summary>Takes a call of the named function, if one is next, and gives a reader for its arguments.</summary>
    public ValueReader? Function(string name) =>
        AtFunction(name) ? new ValueReader(_tokens.Dequeue()[(name.Length + 1)..^1], context) : null;

    public T[] List<T>(Func<ValueReader, T> readItem)
    {
        List<T> items = [readItem(this)];
        while (Accept(","))
            items.Add(readItem(this));
        return [.. items];
    }

    /// <summary>Reads one to four values and spreads them clockwise, as "margin" does.</summary>
    public Sides<T> Sides<T>(Func<ValueReader, T> read)
    {
        T top = read(this);
        T right = AtEnd ? top : read(this);
        T bottom = AtEnd ? top : read(this);
        return new Sides<T>(top, right, bottom, AtEnd ? right : read(this));
    }

    private bool AtFunction(string name) => Next.StartsWith(name + "(", StringComparison.Ordinal);

    private static Queue<string> Tokenize(string text)
    {
        Queue<string> tokens = new();
        for (int start = 0, end; start < text.Length; start = end)
        {
            end = TokenEnd(text, start);
            if (!char.IsWhiteSpace(text[start]))
                tokens.Enqueue(text[start..end]);
        }
        return tokens;
    }

    private static int TokenEnd(string text, int start)
    {
        if (text[start] == '"' && text.IndexOf('"', start + 1) is > 0 and int quote)
            return quote + 1;

        int end = start;
        while (end < text.Length && !char.IsWhiteSpace(text[end]) && text[end] is not (',' or '/'))
        {
            if (text[end] == '(')
                return ClosingBracket(text, end) + 1;
            end++;
        }
        return Math.Max(end, start + 1);
    }
}
