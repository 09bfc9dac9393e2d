namespace Engine.UI;

/// <summary>
/// Text with its rich-text tags taken out: the visible characters and the style of each. Tags are <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c>, <c>&lt;size=n&gt;</c> and <c>&lt;color=#RRGGBB[AA]|name&gt;</c> with their closing tags; anything else,
/// and a closing tag with nothing open, stays as text. Buffers are reused from one parse to the next.
/// </summary>
internal sealed class ParsedText
{
    private readonly RichTextParser parser = new();
    private char[] characters = new char[16];
    private int[] styleIndices = new int[16];

    /// <summary>The visible characters; the first <see cref="Length"/> are valid until the next parse.</summary>
    public char[] Characters => characters;

    public int Length { get; private set; }

    public List<TextStyle> Styles { get; } = [];

    /// <summary>The style index of visible character <paramref name="index"/>.</summary>
    public int StyleOf(int index) => styleIndices[index];

    public void Parse(ReadOnlySpan<char> text, bool richText)
    {
        Length = 0;
        Styles.Clear();
        if (characters.Length < text.Length)
        {
            // Grown with room to spare, so a text that lengthens by a character now and then (a clock) is not reallocated each time.
            int size = System.Math.Max(text.Length, characters.Length * 2);
            characters = new char[size];
            styleIndices = new int[size];
        }

        parser.Parse(text, richText, this);
    }

    internal void Append(char character, int style)
    {
        characters[Length] = character;
        styleIndices[Length] = style;
        Length++;
    }
}
