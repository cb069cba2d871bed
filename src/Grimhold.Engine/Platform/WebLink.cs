/*
 * Tests an address in order: not blank, no whitespace or control characters, absolute, then http
 * or https. The first failed test sets the refusal text, which stays empty on success.
 */
namespace Grimhold.Engine.Platform;

/// <summary>Which addresses may reach the browser: absolute http and https ones, nothing else.</summary>
public static class WebLink
{
    public static bool IsOpenable(string? url, out string refusal)
    {
        refusal = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            refusal = "(no address)";
            return false;
        }
        // This runs on the raw text because Uri parsing can trim or escape such characters and
        // accept the address.
        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                refusal = "(it holds a space or a control character)";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            refusal = "(not an absolute address)";
            return false;
        }
        // Uri gives the scheme in lower case, so "HTTPS" passes too.
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"(only http and https links are opened, not {uri.Scheme})";
            return false;
        }
        return true;
    }
}
