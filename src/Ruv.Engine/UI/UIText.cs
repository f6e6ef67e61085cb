using System.Numerics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// A text in a pixel font with the colour markup. Each font pixel is drawn <see cref="fontScale"/> canvas
/// units wide. Lines break at '\n' and, with <see cref="wrap"/>, between words that would leave the
/// rectangle. The layout is kept until the text, font, scale or width changes. A text that changes often
/// (a score) can be written with <see cref="Compose"/>, which makes no string.
/// </summary>
public sealed class UIText : Component
{
    public BitmapFont? font;
    public float fontScale = 2f;
    public Color color = Color.white;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap;
    public int lineSpacing = 1;
    public bool raycastTarget;
    /// <summary>A text with more lines than its rectangle holds shows only its last ones, as a chat scrolls up.</summary>
    public bool showLastLines;

    // Working space: each layout fills it before it reads it, so a pooled clone's next use may take it as it is.
    [SharedReference] private readonly List<(char c, Color color)> characters = [];
    [SharedReference] private readonly List<PlacedGlyph> placed = [];
    [SharedReference] private readonly List<(int start, int end, float width)> lines = [];
    private string? textString = "";
    // What Compose writes; read only up to the length it wrote.
    [SharedReference] private char[] composed = new char[32];
    private int composedLength;
    private int version;
    private int laidVersion = -1;
    private BitmapFont? laidFont;
    private float laidScale;
    private Vector2 laidSize;
    private Color laidColor;
    private TextAnchor laidAlignment;
    private bool laidLastLines;

    public string text
    {
        // Makes the string on the first read after composing and keeps it; version stays, since
        // the characters are the same.
        get => textString ??= new string(composed, 0, composedLength);
        set
        {
            // Compares the instance, not the characters: an equal string in another object still
            // causes a rebuild.
            if (ReferenceEquals(value, textString))
                return;
            textString = value;
            version++;
        }
    }

    /// <summary>Writes the text in pieces into the text's own buffer: no string is made for it.</summary>
    public TextComposer Compose() => new(this);

    /// <summary>The width of the widest line, in canvas units, after the last layout.</summary>
    public float preferredWidth { get; private set; }

    /// <summary>How many lines the text was drawn in at the last layout, breaks and wrapping included.</summary>
    public int lineCount { get; private set; }

    internal IReadOnlyList<PlacedGlyph> Layout(Vector2 rectMin, Vector2 rectSize)
    {
        if (font is null)
        {
            placed.Clear();
            return placed;
        }
        if (laidVersion != version || laidFont != font || laidScale != fontScale || laidSize != rectSize || laidColor != color || laidAlignment != alignment
            || laidLastLines != showLastLines)
            Rebuild(font, rectMin, rectSize);
        return placed;
    }

    private void Rebuild(BitmapFont f, Vector2 rectMin, Vector2 rectSize)
    {
        laidVersion = version;
        laidFont = f;
        laidScale = fontScale;
        laidSize = rectSize;
        laidColor = color;
        laidAlignment = alignment;
        laidLastLines = showLastLines;

        characters.Clear();
        var sink = characters;
        var source = textString is { } whole ? whole.AsSpan() : composed.AsSpan(0, composedLength);
        TextMarkup.Visit(source, color, ref sink, static (ref List<(char, Color)> list, char c, Color tint) => list.Add((c, tint)));
        BreakLines(f, rectSize.X);
        var lineHeight = (f.lineHeight + lineSpacing) * fontScale;
        if (showLastLines)
        {
            var room = Math.Max(1, (int)((rectSize.Y + lineSpacing * fontScale) / lineHeight));
            if (lines.Count > room)
                lines.RemoveRange(0, lines.Count - room);
        }
        lineCount = lines.Count;

        placed.Clear();
        var blockHeight = lines.Count * lineHeight - lineSpacing * fontScale;
        var top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rectMin.Y + rectSize.Y,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rectMin.Y + (rectSize.Y + blockHeight) * 0.5f,
            _ => rectMin.Y + blockHeight,
        };
        top = MathF.Round(top);
        preferredWidth = 0f;
        foreach (var (start, end, width) in lines)
        {
            preferredWidth = MathF.Max(preferredWidth, width);
            var x = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rectMin.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rectMin.X + rectSize.X - width,
                _ => rectMin.X + (rectSize.X - width) * 0.5f,
            };
            x = MathF.Round(x);
            for (var i = start; i < end; i++)
            {
                var (c, tint) = characters[i];
                var glyph = f.GetGlyph(c);
                if (c != ' ')
                    placed.Add(new PlacedGlyph(glyph, new Vector2(x, top), tint));
                x += glyph.advance * fontScale;
            }
            top -= lineHeight;
        }
    }

    private void BreakLines(BitmapFont f, float maxWidth)
    {
        lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < characters.Count; i++)
        {
            var c = characters[i].c;
            if (c == '\n')
            {
                lines.Add((lineStart, i, width));
                characters[i] = (' ', characters[i].color);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = f.GetGlyph(c).advance * fontScale;
            // Breaks only at a space after the line's first character; a single word wider than
            // the rectangle runs over its edge.
            if (wrap && maxWidth > 0f && width + advance > maxWidth && lastSpace > lineStart)
            {
                lines.Add((lineStart, lastSpace, widthAtSpace));
                lineStart = lastSpace + 1;
                // Keeps the width of what already followed the space. With advances of 6 and a
                // limit of 25, "ab cd" breaks at 'd': 24 - (12 + 6) leaves 6 for 'c'.
                width -= widthAtSpace + f.GetGlyph(' ').advance * fontScale;
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }
        // Added even when empty, so there is at least one line and a closing '\n' gives a blank
        // one.
        lines.Add((lineStart, characters.Count, width));
    }

    /// <summary>Appends pieces to a text's buffer; <see cref="Done"/> shows the result.</summary>
    public ref struct TextComposer
    {
        private readonly UIText owner;
        private int length;

        internal TextComposer(UIText owner) => this.owner = owner;

        /// <summary>
        /// Returns a copy that carries the new length, so Done must be called on the value that
        /// made the last Append.
        /// </summary>
        public TextComposer Append(ReadOnlySpan<char> piece)
        {
            Reserve(piece.Length);
            piece.CopyTo(owner.composed.AsSpan(length));
            length += piece.Length;
            return this;
        }

        public TextComposer Append(int number)
        {
            // Eleven characters hold the longest int, -2147483648, so the formatting cannot run
            // out of room.
            Reserve(11);
            number.TryFormat(owner.composed.AsSpan(length), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
            length += written;
            return this;
        }

        public void Done()
        {
            owner.composedLength = length;
            // Dropping the string makes the buffer the source for both Rebuild and the text
            // getter.
            owner.textString = null;
            owner.version++;
        }

        private readonly void Reserve(int more)
        {
            if (length + more > owner.composed.Length)
                Array.Resize(ref owner.composed, Math.Max(owner.composed.Length * 2, length + more));
        }
    }
}
