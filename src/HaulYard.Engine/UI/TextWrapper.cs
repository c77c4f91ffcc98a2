namespace HaulYard.Engine;

/// <summary>
/// Greedy word wrap: words go onto a line while the line still fits the width; a word wider than the width
/// gets a line of its own. Spaces at a break are dropped; '\n' always breaks ("\r\n" counts as one break).
/// </summary>
internal static class TextWrapper
{
    /// <summary>Fills <paramref name="lines"/> and returns the width of the last line.</summary>
    public static float Wrap(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        lines.Clear();
        if (text.Length == 0) return 0;
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(Slice(text, start, paragraphEnd), fontSize, maxWidth, measurer, lines);
            if (newline < 0) break;
            start = newline + 1;
        }
        return measurer.MeasureWidth(lines[^1], fontSize);
    }

    static void WrapParagraph(string paragraph, float fontSize, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || measurer.MeasureWidth(paragraph, fontSize) <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }
        int linesBefore = lines.Count;
        int lineStart = 0;
        int fittedEnd = -1; // end of the last word that fits on the current line; -1 while the line is empty
        int position = 0;
        while (position < paragraph.Length)
        {
            int wordStart = SkipSpaces(paragraph, position);
            if (wordStart == paragraph.Length) break;
            int wordEnd = paragraph.IndexOf(' ', wordStart);
            if (wordEnd < 0) wordEnd = paragraph.Length;
            if (fittedEnd < 0 || measurer.MeasureWidth(paragraph[lineStart..wordEnd], fontSize) <= maxWidth)
            {
                fittedEnd = wordEnd;
                position = wordEnd;
                continue;
            }
            lines.Add(paragraph[lineStart..fittedEnd]);
            lineStart = wordStart;
            fittedEnd = -1;
            position = wordStart;
        }
        if (fittedEnd >= 0) lines.Add(paragraph[lineStart..fittedEnd]);
        if (lines.Count == linesBefore) lines.Add(""); // a paragraph of spaces still takes its line
    }

    static int SkipSpaces(string s, int from)
    {
        while (from < s.Length && s[from] == ' ') from++;
        return from;
    }

    static string Slice(string text, int start, int end) => start == 0 && end == text.Length ? text : text[start..end];
}
