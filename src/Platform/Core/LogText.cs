using System.Text;

namespace Platform;

/// <summary>
/// Makes outside text (a key read from a file, a native library's message) safe for a log line: control
/// characters, line and paragraph separators and text-direction overrides are written as escapes, so such text can
/// neither start a line of its own nor send codes to the terminal, and long text is cut.
/// </summary>
public static class LogText
{
    /// <summary>How much of an outside text a log line quotes.</summary>
    public const int DefaultMaxChars = 120;

    /// <summary>The text in double quotes, escaped, cut to <paramref name="maxChars"/> characters with the rest counted.</summary>
    public static string Quote(string text, int maxChars = DefaultMaxChars)
    {
        var result = new StringBuilder(Math.Min(text.Length, maxChars) + 32).Append('"');
        int end = CutPoint(text, maxChars);
        for (int i = 0; i < end; i++)
        {
            char c = text[i];
            if (c is '"' or '\\') result.Append('\\').Append(c);
            else AppendEscaped(result, c);
        }
        result.Append('"');
        if (end < text.Length) result.Append($" (cut; {text.Length - end:N0} more characters)");
        return result.ToString();
    }

    /// <summary>The text with every character that could break a log line escaped; the text itself when it has none.</summary>
    public static string Clean(string text) => Clean(text, keepLineBreaks: false);

    /// <summary>
    /// Like <see cref="Clean(string)"/>; with <paramref name="keepLineBreaks"/> a line break stays one, followed by an
    /// indent, so that the next line reads as the same entry (a stack trace) and never as a new one.
    /// </summary>
    public static string Clean(string text, bool keepLineBreaks)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;
        var result = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (keepLineBreaks && c == '\n') result.Append("\n    ");
            else if (keepLineBreaks && c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            else AppendEscaped(result, c);
        }
        return result.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private static void AppendEscaped(StringBuilder into, char c)
    {
        if (!NeedsEscape(c))
        {
            into.Append(c);
            return;
        }
        switch (c)
        {
            case '\n': into.Append("\\n"); break;
            case '\r': into.Append("\\r"); break;
            case '\t': into.Append("\\t"); break;
            default: into.Append("\\u").Append(((int)c).ToString("x4")); break;
        }
    }

    /// <summary>Where to cut so that at most <paramref name="maxChars"/> characters stay and no surrogate pair is split.</summary>
    private static int CutPoint(string text, int maxChars)
    {
        if (text.Length <= maxChars) return text.Length;
        int end = Math.Max(maxChars, 0);
        if (end > 0 && char.IsHighSurrogate(text[end - 1])) end--;
        return end;
    }
}
