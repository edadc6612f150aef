/*
 * Checks that LogText.Quote keeps outside text on one printable line: control characters, line
 * separators and lone surrogates become a backslash, u and four lowercase hex digits, while other
 * Unicode text stays as it is. The last test sends such a value through GameLog to show the effect
 * on written output.
 */
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.Tests.Logging;

public class LogTextTests
{
    [Theory]
    [InlineData("plain key", "plain key")]
    [InlineData("key\n[error] forged", "key\\u000a[error] forged")]
    [InlineData("cr\rtab\tesc\u001b[31m", "cr\\u000dtab\\u0009esc\\u001b[31m")]
    [InlineData("del\u007fc1\u0085", "del\\u007fc1\\u0085")]
    [InlineData("line\u2028sep", "line\\u2028sep")]
    [InlineData("pair \ud83d\ude00 kept", "pair \ud83d\ude00 kept")]
    [InlineData("Ünïcödé — ok", "Ünïcödé — ok")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Outside_text_is_printable_on_one_line(string? value, string expected)
        => Assert.Equal(expected, LogText.Quote(value));

    /// <summary>
    /// The halves are made with char casts because attribute strings are stored as UTF-8, which
    /// cannot hold a lone surrogate.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_half_is_escaped_and_a_pair_kept()
    {
        Assert.Equal("lone \\ud800 half", LogText.Quote("lone " + (char)0xD800 + " half"));
        Assert.Equal("end \\udc00", LogText.Quote("end " + (char)0xDC00));
    }

    [Fact]
    public void Long_values_are_cut()
    {
        // The limit counts kept characters, so 60 yields 63 with the dots.
        string cut = LogText.Quote(new string('k', 10_000), 60);
        Assert.Equal(new string('k', 60) + "...", cut);
    }

    [Fact]
    public void A_logged_value_cannot_start_a_line_of_its_own()
    {
        var sink = new StringWriter();
        var log = new GameLog(sink);
        log.Warning($"Prefs: dropped \"{LogText.Quote("x\n[error] the disk is on fire\r\n")}\".");
        // An unescaped newline would give a second entry here, starting with [error].
        var lines = sink.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("[warn]", lines[0]);
    }
}
