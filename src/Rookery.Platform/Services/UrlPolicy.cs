namespace Rookery.Platform;

using System.Buffers;
using System.Globalization;
using System.Text;

/// <summary>
/// Which addresses the game may hand to the browser: absolute http and https web addresses only,
/// with a host, no embedded credentials, and no spaces, control characters, invisible formatting
/// characters (a right-to-left override shows an address other than the one opened), broken UTF-16 or
/// characters a URL never carries unescaped. Everything else (file:, javascript:, mailto:, relative paths, text with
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

        // Whole code points, since the URI parser quietly drops what it cannot take rather than refusing it.
        for (int i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int used) != OperationStatus.Done)
            {
                reason = "the address is not valid text (half of a surrogate pair)";
                return false;
            }

            i += used;
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune))
            {
                reason = "the address contains spaces or control characters";
                return false;
            }

            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
            {
                reason = $"the address contains the invisible formatting character U+{rune.Value:X4}";
                return false;
            }

            if (rune.Value is '"' or '<' or '>' or '\\' or '`' or '^' or '{' or '}' or '|')
            {
                reason = $"the address contains '{(char)rune.Value}', which a web address never carries unescaped";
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
            char c = text[i];
            chars[i] = char.IsControl(c) || char.IsSurrogate(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format ? '?' : c;
        }

        return text.Length > length ? new string(chars) + "..." : new string(chars);
    }
}
