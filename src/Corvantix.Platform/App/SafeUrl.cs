namespace Corvantix.Platform.App;

/// <summary>
/// Decides whether an outside address may be handed to the desktop's opener: only absolute
/// http or https addresses with a host, plain printable ASCII, no user name before the host,
/// and none of the characters a shell or a desktop script would read as syntax.
/// </summary>
public static class SafeUrl
{
    public const int MaxLength = 2048;

    // RFC 3986 characters minus the ones a careless script could act on ($ ' ; and friends).
    private const string AllowedPunctuation = "-._~:/?#[]@!&()*+,=%";

    /// <summary>True when <paramref name="address"/> is safe to open; <paramref name="uri"/> is then its parsed form.</summary>
    public static bool TryValidate(string? address, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrEmpty(address)) { reason = "the address is empty"; return false; }
        if (address.Length > MaxLength) { reason = $"the address is longer than {MaxLength} characters"; return false; }
        for (int i = 0; i < address.Length; i++)
        {
            char c = address[i];
            if (c <= ' ' || c >= 0x7F) { reason = "the address holds a space, a control character or a non-ASCII character"; return false; }
            if (!char.IsAsciiLetterOrDigit(c) && AllowedPunctuation.IndexOf(c) < 0) { reason = $"the address holds the character '{c}'"; return false; }
            if (c == '%' && IsEncodedControl(address, i)) { reason = "the address holds an encoded control character"; return false; }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) { reason = "the address is not an absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) { reason = $"the scheme '{parsed.Scheme}' is not http or https"; return false; }
        // "http:host" parses as absolute on some runtimes; insist on the authority form.
        if (!address.AsSpan(parsed.Scheme.Length).StartsWith("://", StringComparison.Ordinal)) { reason = "the address has no '//' before its host"; return false; }
        if (string.IsNullOrEmpty(parsed.Host)) { reason = "the address has no host"; return false; }
        if (parsed.UserInfo.Length > 0) { reason = "the address names a user before its host"; return false; }
        uri = parsed;
        reason = "";
        return true;
    }

    public static bool IsSafe(string? address) => TryValidate(address, out _, out _);

    private static bool IsEncodedControl(string s, int percent)
    {
        if (percent + 2 >= s.Length) return false;
        char hi = s[percent + 1], lo = char.ToUpperInvariant(s[percent + 2]);
        return hi == '0' || hi == '1' || (hi == '7' && lo == 'F');
    }
}
