using System.Globalization;
using System.Text;

namespace Corvantix.Platform.Diagnostics;

/// <summary>
/// Text from outside the game (keys and values of the progress file, paths, addresses, command-line
/// arguments, exception messages that carry them) as it may appear in a log line or a one-line
/// message: control characters written as \uXXXX escapes and long values cut, so that nothing a
/// player, a file or another program supplies can break a line or forge one ("\n[error] ...").
/// </summary>
public static class LogText
{
    /// <summary>Default length kept of a quoted value.</summary>
    public const int DefaultMaxChars = 200;

    /// <summary>
    /// <paramref name="value"/> made printable: control characters (line breaks, escape,
    /// delete, C1 controls) and lone surrogate halves become \uXXXX; beyond
    /// <paramref name="maxChars"/> characters the rest becomes "...".
    /// </summary>
    public static string Quote(string? value, int maxChars = DefaultMaxChars)
    {
        if (string.IsNullOrEmpty(value)) return "";
        if (value.Length <= maxChars && IsPlain(value)) return value;
        var sb = new StringBuilder(Math.Min(value.Length, maxChars) + 8);
        for (int i = 0; i < value.Length; i++)
        {
            if (sb.Length >= maxChars) { sb.Append("..."); break; }
            char c = value[i];
            if (NeedsEscape(value, i)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private static bool IsPlain(string value)
    {
        for (int i = 0; i < value.Length; i++)
            if (NeedsEscape(value, i)) return false;
        return true;
    }

    private static bool NeedsEscape(string s, int i)
    {
        char c = s[i];
        if (char.IsControl(c)) return true;
        // Line and paragraph separators end a line for some readers; a lone surrogate cannot be written as UTF-8.
        if (c is '\u2028' or '\u2029') return true;
        if (char.IsHighSurrogate(c)) return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        if (char.IsLowSurrogate(c)) return i == 0 || !char.IsHighSurrogate(s[i - 1]);
        return false;
    }
}
