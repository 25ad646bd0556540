namespace Rookery.Platform;

/// <summary>
/// Which addresses the game may hand to the browser: absolute http and https web addresses only,
/// with a host, no embedded credentials, and no spaces, control characters or characters a URL
/// never carries unescaped. Everything else (file:, javascript:, mailto:, relative paths, text with
/// a command tacked on) is refused.
/// </summary>
internal static class UrlPolicy
{
    public const int MaxLength = 2048;

    /// <summary>True with the parsed address, or false with a reason for the log.</summary>
    public static bool TryAccept(string? text, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrEmpty(text))
        {
            reason = "the address is empty";
            return false;
        }

        if (text.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                reason = "the address contains spaces or control characters";
                return false;
            }

            if (c is '"' or '<' or '>' or '\\' or '`' or '^' or '{' or '}' or '|')
            {
                reason = $"the address contains '{c}', which a web address never carries unescaped";
                return false;
            }
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed))
        {
            reason = "it is not an absolute web address";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not {parsed.Scheme}:";
            return false;
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address has no host";
            return false;
        }

        if (parsed.UserInfo.Length > 0)
        {
            reason = "the address carries a user name or password";
            return false;
        }

        uri = parsed;
        reason = string.Empty;
        return true;
    }

    /// <summary>The address as it may appear in a log line: printable and not too long.</summary>
    public static string ForLog(string? text)
    {
        if (text == null)
        {
            return "(null)";
        }

        int length = Math.Min(text.Length, 200);
        var chars = new char[length];
        for (int i = 0; i < length; i++)
        {
            chars[i] = char.IsControl(text[i]) ? '?' : text[i];
        }

        return text.Length > length ? new string(chars) + "..." : new string(chars);
    }
}
